using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The build order: boot (0), the levels (1..L), a spare scene, the menu last.</summary>
public static class SceneList
{
    public static List<SceneDefinition> Build()
    {
        var list = new List<SceneDefinition> { new("Boot", _ => { }) };
        list.Add(new SceneDefinition("Spare", _ => { }));
        list.Add(new SceneDefinition("Menu", _ => { }));
        return list;
    }
}
