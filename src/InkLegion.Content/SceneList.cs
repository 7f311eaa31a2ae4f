using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The build order: boot (0), the levels (1..L), a spare scene, the menu last.</summary>
public static class SceneList
{
    /// <summary>Level scenes in the build: one per level file shipped beside the game.</summary>
    public static int LevelCount
    {
        get
        {
            int n = 0;
            while (File.Exists(LevelFile.PathOf(n + 1)))
                n++;
            return Math.Max(1, n);
        }
    }

    public static List<SceneDefinition> Build()
    {
        var list = new List<SceneDefinition> { new("Boot", BootScene.Build) };
        int levels = LevelCount;
        for (int level = 1; level <= levels; level++)
        {
            int l = level;
            list.Add(new SceneDefinition($"Level {l}", s => LevelScene.Build(s, l)));
        }

        list.Add(new SceneDefinition("Spare", _ => { }));
        list.Add(new SceneDefinition("Menu", MenuScene.Build));
        return list;
    }
}
