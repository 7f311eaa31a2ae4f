using System.Numerics;

namespace InkLegion.Engine;

/// <summary>A loaded scene: its build index, name and top-level objects.</summary>
public sealed class Scene
{
    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
    }

    public Runtime Runtime { get; }

    /// <summary>The index in the build list, or -1 for the scene of objects that live across loads.</summary>
    public int BuildIndex { get; }

    public string Name { get; }

    /// <summary>While true the scene is being built: no creation or start-up runs yet.</summary>
    public bool IsBuilding { get; internal set; }

    internal List<SceneObject> Roots { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Makes a live object at the top of this scene.</summary>
    public SceneObject Create(string name, Vector3 position = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        Runtime.PlaceInScene(obj, this, null);
        return obj;
    }

    /// <summary>Puts a template-built tree (made with <c>new SceneObject</c>) into this scene as is.</summary>
    public SceneObject Add(SceneObject tree)
    {
        Runtime.PlaceInScene(tree, this, null);
        return tree;
    }
}
