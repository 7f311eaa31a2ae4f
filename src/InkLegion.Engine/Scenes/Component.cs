namespace InkLegion.Engine;

/// <summary>
/// A piece of an object: engine parts (colliders, renderers, agents) and the game's behaviours.
/// Lifecycle: creation when the object first becomes active, enabling and disabling as the
/// object and the enabled flag change, destruction with the object.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject _owner = null!;

    /// <summary>The owner's transform, kept here: systems walking thousands of components each step skip a hop through the object.</summary>
    private Transform _transform = null!;

    public SceneObject Owner
    {
        get => _owner;
        internal set
        {
            _owner = value;
            _transform = value.Transform;
        }
    }

    public Transform Transform => _transform;

    /// <summary>The runtime running this component (throws on a template).</summary>
    public Runtime Runtime => Owner.Runtime ?? throw new InvalidOperationException($"'{Owner.Name}' is a template");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Sync();
        }
    }

    /// <summary>Sets the flag without running enabling or disabling (copies are set up before they go live).</summary>
    internal void SetEnabledQuietly(bool enabled) => _enabled = enabled;

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>True when the component is still there (not null, not destroyed).</summary>
    public static bool Exists(Component? c) => c is not null && !c.IsDestroyed;

    internal bool Created { get; private set; }

    internal bool EnabledNotified { get; private set; }

    /// <summary>Position in the runtime's creation order.</summary>
    internal long Order { get; set; } = -1;

    /// <summary>Runs once, the first time the object is active.</summary>
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Called when the owning object became inactive or was destroyed.</summary>
    internal virtual void OnObjectStopped()
    {
    }

    /// <summary>
    /// Takes the settings of the original when an object tree is copied. Engine parts copy
    /// their settings (not their running state); game behaviours copy their public and
    /// [Serialized] fields.
    /// </summary>
    protected internal virtual void CopyFrom(Component original, CopyMap map) => FieldCopier.Copy(original, this, map);

    internal void Sync()
    {
        var runtime = Owner.Runtime;
        var scene = Owner.Scene;
        if (runtime is null || scene is null || scene.IsBuilding)
            return;
        bool running = Owner.ActiveInHierarchy && !IsDestroyed;
        // Static lambdas, made once: a method group would be a new delegate at every switch (a weapon switches each swing).
        if (running && !Created)
        {
            Created = true;
            runtime.Isolate(this, static c => c.OnCreate(), this, "create");
        }

        running = Owner.ActiveInHierarchy && !IsDestroyed;
        bool enable = running && _enabled;
        if (enable && !EnabledNotified)
        {
            EnabledNotified = true;
            runtime.Isolate(this, static c => c.OnEnabled(), this, "enable");
        }
        else if (!enable && EnabledNotified)
        {
            EnabledNotified = false;
            runtime.Isolate(this, static c => c.OnDisabled(), this, "disable");
        }

        if (!Owner.ActiveInHierarchy || IsDestroyed)
            OnObjectStopped();
    }

    internal void Destroyed()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Sync();
        if (Created && Owner.Runtime is not null)
            Owner.Runtime.Isolate(this, static c => c.OnDestroyed(), this, "destroy");
        Owner.Runtime?.Unregister(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Owner?.Name}.{GetType().Name}";
}
