using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The build order: boot (0), the levels (1..L), a spare scene, the menu last.</summary>
public static class SceneList
{
    /// <summary>Level scenes in the build.</summary>
    public const int LevelCount = 3;

    public static List<SceneDefinition> Build()
    {
        var list = new List<SceneDefinition> { new("Boot", BootScene.Build) };
        for (int level = 1; level <= LevelCount; level++)
        {
            int l = level;
            list.Add(new SceneDefinition($"Level {l}", s => LevelScene.Build(s, l)));
        }

        list.Add(new SceneDefinition("Spare", _ => { }));
        list.Add(new SceneDefinition("Menu", MenuScene.Build));
        return list;
    }
}
