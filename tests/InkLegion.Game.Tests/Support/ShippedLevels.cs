using InkLegion.Content;

namespace InkLegion.Game.Tests;

/// <summary>Every level file shipped beside the game, so a new level is loaded and played by the tests without listing it.</summary>
public static class ShippedLevels
{
    public static TheoryData<int> All
    {
        get
        {
            var data = new TheoryData<int>();
            for (int level = 1; level <= SceneList.LevelCount; level++)
                data.Add(level);
            return data;
        }
    }
}
