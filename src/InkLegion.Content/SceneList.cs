using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The build order: boot (0), the levels (1..L), the developer demonstrations, the menu last.</summary>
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

        // The spare scene holds the developer demonstrations (--demo).
        list.Add(new SceneDefinition("Developer demos", DemoScene.Build));
        list.Add(new SceneDefinition("Menu", MenuScene.Build));
        return list;
    }
}
