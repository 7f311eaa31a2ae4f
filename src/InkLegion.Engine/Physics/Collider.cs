using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A physics volume on an object: solid, or a trigger that reports contacts. It follows its
/// object's world pose and its size follows the object's world scale. It belongs to the nearest
/// <see cref="RigidBody"/> on its object or an ancestor; without one it is static.
/// </summary>
public abstract partial class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private int _volumeVersion = int.MinValue;
    private Volume _volume;
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;
    private float _shapeRadius;
    private float _shapeHalfLength;
    private Vector3 _shapeHalfExtents;

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            SettingsChanged();
        }
    }

    /// <summary>A trigger reports contacts and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            if (InWorld)
                Owner.Runtime?.Physics.Rebuild(this);
        }
    }

    /// <summary>
    /// What kind of volume this is for contacts, as bits (1 unless the game sorts its volumes).
    /// A trigger pair is looked at only when each side's <see cref="ContactMask"/> holds the
    /// other's category: a game that knows two kinds of volume never act on each other (the
    /// reach volumes of two figures) says so once, instead of paying for their contacts every step.
    /// </summary>
    public int ContactCategory { get; set; } = 1;

    /// <summary>The categories of volume this one has contacts with (all by default).</summary>
    public int ContactMask { get; set; } = -1;

    /// <summary>The rigid body this collider belongs to while it is in the world (null: static).</summary>
    public RigidBody? AttachedBody => Body;

    /// <summary>Fixed number that orders contact reports (given when first put in the world).</summary>
    public int Id { get; internal set; } = -1;

    /// <summary>
    /// The point of this volume, where it stands now, nearest to a world point (the point itself
    /// when it lies inside): where a figure facing a long wall should aim, rather than its middle.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point) => Volume.ClosestPoint(point);

    /// <summary>True when this volume and another share a point where they stand now (settings and poses as they are, enabled or not).</summary>
    public bool Overlaps(Collider other) => Engine.Volume.Overlaps(Volume, other.Volume);

    internal RigidBody? Body { get; set; }

    internal bool InWorld { get; set; }

    /// <summary>The engine shape standing for this collider (null when out of the world).</summary>
    internal VolumeShape? Shape { get; set; }

    /// <summary>Own engine body (static or kinematic); null when the shape sits on a dynamic body.</summary>
    internal Jitter2.Dynamics.RigidBody? OwnBody { get; set; }

    /// <summary>The own engine body and shape kept, out of the tree and asleep, while the collider is out of the world.</summary>
    internal Jitter2.Dynamics.RigidBody? KeptBody { get; set; }

    internal VolumeShape? KeptShape { get; set; }

    /// <summary>The shape it had on a pushed body, kept while it is off that body.</summary>
    internal VolumeShape? KeptDynamicShape { get; set; }

    /// <summary>
    /// True while the contact pass and the queries see this collider: its shape is in the engine,
    /// or it is a trigger standing on its own (static or on a kinematic body), which needs none.
    /// </summary>
    internal bool Live { get; set; }

    /// <summary>True while the collider waits in the list of those put in the world since the last contact pass.</summary>
    internal bool Fresh { get; set; }

    /// <summary>The number of the last sphere query that took this collider (so one found twice is taken once).</summary>
    internal int QueryMark { get; set; }

    /// <summary>Its object's layer, kept here by the object as it changes: the step's record of every collider reads it without visiting the object.</summary>
    internal int OwnerLayer { get; set; }

    /// <summary>Records the size its engine shape is built with.</summary>
    internal void ShapeBuilt(in Volume v)
    {
        _shapeRadius = v.Radius;
        _shapeHalfLength = v.HalfLength;
        _shapeHalfExtents = v.HalfExtents;
    }

    /// <summary>True when its engine shape no longer has the size of the volume (kept here, so a step's check does not visit the shape).</summary>
    internal bool ShapeSizeDiffers(in Volume v) =>
        MathF.Abs(_shapeRadius - v.Radius) > 1e-5f
        || MathF.Abs(_shapeHalfLength - v.HalfLength) > 1e-5f
        || Vector3.DistanceSquared(_shapeHalfExtents, v.HalfExtents) > 1e-10f;

    /// <summary>Index in the world's list of colliders (swap removal).</summary>
    internal int WorldIndex { get; set; } = -1;

    internal int TriggerIndex { get; set; } = -1;

    /// <summary>True while a kinematic engine body was given a velocity last step (it must be stopped).</summary>
    internal bool Driving { get; set; }

    /// <summary>The transform version the engine body was last moved to.</summary>
    internal int SyncedVersion { get; set; } = int.MinValue;

    /// <summary>The world volume, recomputed only when the transform or a setting changed.</summary>
    internal ref readonly Volume Volume => ref VolumeAt(Transform.Version);

    /// <summary>The world volume for a transform version just read (saves reading it twice).</summary>
    internal ref readonly Volume VolumeAt(int version)
    {
        if (version != _volumeVersion)
        {
            _volume = ComputeVolume(Transform);
            _volume.Bounds(out _boundsMin, out _boundsMax);
            _volumeVersion = version;
        }

        return ref _volume;
    }

    /// <summary>The world volume as last brought up to date by <see cref="Volume"/> (the trigger pass reads it after its own refresh).</summary>
    internal ref readonly Volume LastVolume => ref _volume;

    /// <summary>The box around the world volume, kept with it: the trigger pass reads every collider's box each step.</summary>
    internal void Bounds(out Vector3 min, out Vector3 max) => BoundsAt(Transform.Version, out min, out max);

    /// <summary>The box for a transform version just read.</summary>
    internal void BoundsAt(int version, out Vector3 min, out Vector3 max)
    {
        _ = ref VolumeAt(version);
        min = _boundsMin;
        max = _boundsMax;
    }

    /// <summary>Builds the world volume from the transform (sizes scaled by its lossy scale).</summary>
    internal abstract Volume ComputeVolume(Transform t);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The world centre: the local centre carried by the object's pose and scale.</summary>
    internal Vector3 WorldCenter(Transform t) => _center == Vector3.Zero ? t.Position : t.TransformPoint(_center);

    /// <summary>A size or the centre changed: the volume and the engine shape are remade.</summary>
    protected void SettingsChanged()
    {
        _volumeVersion = int.MinValue;
        SyncedVersion = int.MinValue;
        if (InWorld)
            Owner.Runtime?.Physics.MarkResized(this);
    }

    protected internal override void OnCreate() => Runtime.Physics.Made(this);

    protected internal override void OnEnabled() => Runtime.Physics.Add(this);

    protected internal override void OnDisabled() => Runtime.Physics.Remove(this);

    protected internal override void OnDestroyed()
    {
        var physics = Owner.Runtime?.Physics;
        physics?.Gone(this);
        physics?.DropKeptBody(this);
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (Collider)original;
        _center = o._center;
        _isTrigger = o._isTrigger;
        ContactCategory = o.ContactCategory;
        ContactMask = o.ContactMask;
    }
}
