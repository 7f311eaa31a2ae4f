using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world
/// pose cached and recomputed only after something above it moved. Holds the hierarchy.
/// A change marks nothing below it: a read checks the stamps up its chain instead (the local
/// stamp, the parent it was computed under and that parent's world stamp), so moving a
/// warrior costs the same whether or not its many bones are read that frame.
/// A bone that a clip poses, and everything below it, knows that clip's playback: the
/// playback writes its owed pose before anything of this transform is read or changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    /// <summary>Bumped by every change of the local pose.</summary>
    private int _localVersion;

    /// <summary>Bumped every time the cached world pose is recomputed.</summary>
    private int _worldVersion;

    /// <summary>What the cached world pose was computed from: the local stamp, the parent and its world stamp.</summary>
    private int _computedLocal = -1;
    private Transform? _computedParent;
    private int _computedParentWorld;

    /// <summary>The playback that writes this transform's own local pose, if a clip poses it.</summary>
    private ClipPlayback? _posedBy;

    /// <summary>The playback whose owed pose this transform's pose depends on: its own, or the nearest posed ancestor's.</summary>
    private ClipPlayback? _pose;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped whenever the world pose may have changed (physics uses it to skip still bodies).</summary>
    public int Version
    {
        get
        {
            SyncPose();
            Refresh();
            return _worldVersion;
        }
    }

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get
        {
            SyncPose();
            return _localPosition;
        }

        set
        {
            SyncPose();
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            SyncPose();
            return _localRotation;
        }

        set
        {
            SyncPose();
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            SyncPose();
            return _localScale;
        }

        set
        {
            SyncPose();
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Sets all three local values with one invalidation (bones of many figures each frame).</summary>
    public void SetLocal(Vector3 position, Quaternion rotation)
    {
        SyncPose();
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            SyncPose();
            Refresh();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            SyncPose();
            Refresh();
            return _world.Translation;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            SyncPose();
            Refresh();
            return _worldRotation;
        }
        set
        {
            LocalRotation = Parent is null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>The product of the scales up the hierarchy (what a collider's size follows).</summary>
    public Vector3 LossyScale
    {
        get
        {
            SyncPose();
            return Parent is null ? _localScale : _localScale * Parent.LossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Turns the object so its forward (+Z) points at the target, keeping +Y up.</summary>
    public void LookAt(Vector3 target)
    {
        Vector3 dir = target - Position;
        if (dir.LengthSquared() < 1e-10f)
            return;
        Rotation = LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>A rotation whose forward (+Z) is the direction given.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f)
            right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        Vector3 newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves this object under a new parent (or to the top), keeping its world pose by default.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Owner.Name}' cannot be its own ancestor");
        }

        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        InheritPose(parent?._pose);
        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }

        MarkDirty();
        Owner.OnParentChanged();
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        InheritPose(null);
    }

    /// <summary>
    /// A clip's playback poses this transform from now on; it and everything below it wait for
    /// that playback's owed pose before they are read. A transform below another playback's
    /// bones makes that playback the outer one, whose pose is written first.
    /// </summary>
    internal void DrivenBy(ClipPlayback playback)
    {
        if (_posedBy == playback)
            return;
        var above = Parent?._pose;
        if (above is not null && above != playback)
            playback.Outer ??= above;
        _posedBy = playback;
        InheritPose(above);
    }

    /// <summary>Takes the pose link of a new parent (a posed transform keeps its own) and hands it down.</summary>
    private void InheritPose(ClipPlayback? above)
    {
        var pose = _posedBy ?? above;
        if (pose == _pose)
            return;
        _pose = pose;
        foreach (var child in _children)
            child.InheritPose(pose);
    }

    /// <summary>
    /// Writes now the pose a clip owes this transform (and the rest of its figure), which reading
    /// it would write anyway. A host that reads figures on several threads either does this first,
    /// on the scene's thread, or reads each figure on one thread only, once everything above the
    /// figure is up to date (a pose writes only its own figure's bones).
    /// </summary>
    public void WriteOwedPose() => SyncPose();

    /// <summary>Writes the pose a playback owes to this transform or to one above it.</summary>
    private void SyncPose()
    {
        if (_pose is { } p && (p.Pending || p.Outer is not null))
            p.Flush();
    }

    /// <summary>The first child (depth first) with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Owner.Name == name)
                return child;
            var deeper = child.Find(name);
            if (deeper is not null)
                return deeper;
        }

        return null;
    }

    public int IndexInParent => Parent?._children.IndexOf(this) ?? -1;

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty() => _localVersion++;

    /// <summary>Brings the cached world pose up to date with the chain above it (parents first).</summary>
    private void Refresh()
    {
        var parent = Parent;
        if (parent is not null)
        {
            parent.SyncPose();
            parent.Refresh();
            if (_computedLocal == _localVersion && _computedParent == parent && _computedParentWorld == parent._worldVersion)
                return;
        }
        else if (_computedLocal == _localVersion && _computedParent is null)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * parent._world;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, parent._worldRotation));
        }

        _computedLocal = _localVersion;
        _computedParent = parent;
        _computedParentWorld = parent?._worldVersion ?? 0;
        _worldVersion++;
    }
}
