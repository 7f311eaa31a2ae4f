using InkLegion.Engine;

/// <summary>
/// The boot scene's decision: level 1 for a new player, the menu otherwise. Developer mode forces
/// a level, a coin balance and an ink total (all three writes land before the scene changes).
/// </summary>
public sealed class LevelLoader : Behaviour
{
    public bool testing;
    public int levelNUmber;
    public int coinsCount;
    public int inkCount;

    protected override void OnStart()
    {
        var scenes = Runtime.Scenes;
        if (testing)
        {
            SaveData.SetLevelNumber(levelNUmber);
            scenes.Load(levelNUmber + 1);
            SaveData.SetCoinsCount(coinsCount);
            var data = SaveData.LoadGameData();
            data.inkValue = inkCount;
            SaveData.SaveGameData(data);
            return;
        }

        // A saved level below 1 cannot come from play; treat it as a new player.
        int level = SaveData.GetLevelNumber();
        if (level < 2)
            scenes.Load(Math.Max(1, level));
        else
            scenes.Load(scenes.Count - 1);
    }
}
