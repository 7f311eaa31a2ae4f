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

    private int _expectedAtTop;

    internal List<SceneObject> Roots { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>
    /// Keeps a place at the top of the scene for an object that will come up there later (a
    /// fallen figure's burst left where it fell, a loosed arrow): the list of top objects has
    /// room for it whenever it comes up, so a fight's falls and shots grow nothing. Call it as
    /// the object is made; an object counts once however often it is asked for.
    /// </summary>
    public void ExpectAtTop(SceneObject obj)
    {
        if (obj.ExpectedAtTop || obj.Scene != this || obj.IsDestroyed)
            return;
        obj.ExpectedAtTop = true;
        if (obj.Parent is not null)
            _expectedAtTop++;
        KeepRoomAtTop();
    }

    /// <summary>An object comes to the top: one expected there takes the place kept for it.</summary>
    internal void AddRoot(SceneObject obj)
    {
        Roots.Add(obj);
        if (obj.ExpectedAtTop)
            _expectedAtTop--;
        KeepRoomAtTop();
    }

    /// <summary>An object leaves the top: one expected back there keeps its place, unless it is gone for good.</summary>
    internal void RemoveRoot(SceneObject obj)
    {
        if (Roots.Remove(obj) && obj.ExpectedAtTop && !obj.IsDestroyed)
            _expectedAtTop++;
    }

    /// <summary>An expected object below the top is destroyed: its place is no longer kept.</summary>
    internal void ForgetExpected(SceneObject obj)
    {
        if (obj.ExpectedAtTop && obj.Parent is not null)
            _expectedAtTop--;
        obj.ExpectedAtTop = false;
    }

    private void KeepRoomAtTop()
    {
        int room = Roots.Count + _expectedAtTop;
        if (Roots.Capacity < room)
            Roots.EnsureCapacity(room);
    }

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
