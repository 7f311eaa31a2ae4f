using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A thing in a scene: a name, a layer, an active flag, a transform with children, and components.
/// An object made with <c>new</c> is a template (it never runs) until it is put into a scene
/// or copied into one with <see cref="Runtime.Instantiate(SceneObject, SceneObject?)"/>.
/// </summary>
public sealed partial class SceneObject
{
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>The scene keeps a place at its top for this object (see <see cref="Scene.ExpectAtTop"/>).</summary>
    internal bool ExpectedAtTop;
    private int _layer;

    /// <summary>A template object (kept outside every scene), optionally under a template parent.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform, keepWorldPose: false);
            Scene = parent.Scene;
            Runtime = parent.Runtime;
            _layer = parent._layer;
            RefreshActive(notify: Scene is not null && !Scene.IsBuilding);
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in, or null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The runtime that runs the object, or null for a template.</summary>
    public Runtime? Runtime { get; internal set; }

    public bool IsTemplate => Scene is null;

    /// <summary>The layer number (0..31); names live in <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            if (_layer == value)
                return;
            _layer = value;
            Runtime?.Physics.LayerChanged(this);
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>True when the object is still there (not null and not destroyed).</summary>
    public static bool Exists(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public SceneObject? Parent => Transform.Parent?.Owner;

    public int ChildCount => Transform.ChildCount;

    public SceneObject GetChild(int index) => Transform.GetChild(index).Owner;

    /// <summary>Makes a child object under this one (live if this one is live).</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name, this);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActive(notify: Scene is not null && !Scene.IsBuilding);
    }

    /// <summary>Asks for the object to be destroyed at the end of the frame (templates at once).</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (Runtime is null || Scene is null)
        {
            DestroyNow();
            return;
        }

        Runtime.QueueDestroy(this);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    /// <summary>Every object of this subtree, this one first, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var d in child.Owner.SelfAndDescendants())
                yield return d;
        }
    }

    internal void OnParentChanged()
    {
        if (Scene is null)
            return;
        // A live object moved to the top of the scene is one of its roots, so a scene load clears it.
        if (Parent is null)
        {
            if (!Scene.Roots.Contains(this))
                Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        RefreshActive(notify: !Scene.IsBuilding);
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and tells components what changed.</summary>
    internal void RefreshActive(bool notify)
    {
        bool parentActive = Parent is null ? Scene is not null : Parent._activeInHierarchy;
        bool now = _activeSelf && parentActive && !IsDestroyed;
        bool changed = now != _activeInHierarchy;
        _activeInHierarchy = now;
        if (changed && notify)
            SyncComponents();
        using var children = Snapshot<Transform>.Of(Transform.Children);
        foreach (var child in children)
            child.Owner.RefreshActive(notify);
    }
}
