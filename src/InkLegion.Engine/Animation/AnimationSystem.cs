namespace InkLegion.Engine;

/// <summary>
/// Advances animators and clip players on game time, in the order they were first made live,
/// and fires their clip events. Runs after the per-frame steps, so a trigger set in a step
/// shows in this frame's pose.
/// </summary>
public sealed partial class AnimationSystem
{
    /// <summary>How many animators ahead the step asks for their memory.</summary>
    private const int FetchAhead = 8;

    private readonly Runtime _runtime;
    private readonly List<IAnimated> _animated = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private DeadEntries _dead;

    internal AnimationSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// True (the default): a step's pose reaches the bones when something first looks at them, so
    /// figures nobody looks at (a headless battle, figures off screen) write no bones. Off, every
    /// pose is written here, figure after figure, on the scene's thread. The poses are the same
    /// either way.
    /// </summary>
    public bool PosesOnRead { get; set; } = true;

    /// <summary>Animators and clip players that are live (enabled or not).</summary>
    public int Count => _animated.Count - _dead.Count;

    internal void Register(IAnimated animated) => _animated.Add(animated);

    /// <summary>An animator or clip player was destroyed; it leaves the list in a later compaction.</summary>
    internal void Unregister() => _dead.Add();

    internal void Advance(float gameDelta)
    {
        // Copies made by a clip event join the list and start next frame.
        int count = _animated.Count;
        for (int i = 0; i < count; i++)
        {
            // A big battle's animators wait on memory one after another: each is asked for a few ahead.
            if (i + (2 * FetchAhead) < count)
                MemoryAhead.Fetch(_animated[i + (2 * FetchAhead)]);
            if (i + FetchAhead < count && _animated[i + FetchAhead] is Component ahead)
                MemoryAhead.Fetch(ahead.Owner);
            var a = _animated[i];
            if (a.IsDestroyed)
                continue;

            if (!a.IsActiveAndEnabled)
                continue;
            _runtime.Isolate((a, gameDelta), static s => s.a.Advance(s.gameDelta), a, "animation");
        }

        if (_dead.Due(_animated.Count))
            _animated.RemoveAll(a => a.IsDestroyed);
    }

    /// <summary>Logs a warning the first time a key is seen in this run (a missing operation, an unknown trigger).</summary>
    internal void WarnOnce(string key, string message, string source)
    {
        if (_warned.Add(key))
            _runtime.Log.Warning(message, source);
    }
}
