namespace InkLegion.Engine;

/// <summary>
/// Plays an animator controller on the bones below its object: a trigger moves it to a state,
/// a clip that ends moves to its next state, clip events call operations on the object's
/// behaviours. Triggers set while the object is inactive wait until it becomes active.
/// Disabling freezes the pose; enabling again starts over in the default state unless
/// <see cref="ResumeOnEnable"/> is set. A copy takes the settings, never the running state.
/// </summary>
public sealed class Animator : Component, IAnimated, IClipEventTarget
{
    /// <summary>Ended states chained in one step (guards a loop of empty clips).</summary>
    private const int MaxHopsPerStep = 8;

    private readonly ClipBinder _binder = new();
    private readonly ClipPlayback _playback = new();
    // Room made with the figure: its first trigger in a battle allocates nothing.
    private readonly List<string> _pending = new(4);
    private AnimatorController? _controller;
    private ControllerState? _state;
    private bool _restartOnEnable;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
                return;
            _controller = value;
            _binder.Clear();
            _state = null;
            _playback.Stop();
            if (IsActiveAndEnabled)
                Restart();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, enabling again continues where the animator was disabled.</summary>
    public bool ResumeOnEnable { get; set; }

    /// <summary>The state playing (the default state before the animator first runs).</summary>
    public string? CurrentState => _state?.Name ?? _controller?.DefaultState;

    /// <summary>How far into the current clip pass: 0 at the start, 1 at the end (a held end reads 1).</summary>
    public float NormalizedTime => _state is null ? 0f : _playback.NormalizedTime;

    /// <summary>Seconds into the current clip pass.</summary>
    public float StateTime => _state is null ? 0f : _playback.Time;

    /// <summary>Triggers set and not yet applied.</summary>
    public IReadOnlyList<string> PendingTriggers => _pending;

    public bool IsInState(string state) => CurrentState == state;

    /// <summary>Asks for the trigger's state; applied in the next animation step (or when the object becomes active).</summary>
    public void SetTrigger(string trigger)
    {
        if (!_pending.Contains(trigger))
            _pending.Add(trigger);
    }

    public void ClearTrigger(string trigger) => _pending.Remove(trigger);

    /// <summary>Switches to a state now, without a fade, at a point of its clip (events before it do not fire).</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        int index = _controller?.StateIndex(state) ?? -1;
        if (index < 0)
        {
            Warn($"state {_controller?.Name}/{state}", $"'{Owner.Name}' has no animation state '{state}'");
            return;
        }

        Enter(index, 0f);
        if (normalizedTime > 0f)
            _playback.Seek(normalizedTime * _state!.Clip.Length);
    }

    protected internal override void OnCreate() => Runtime.Animation.Register(this);

    protected internal override void OnDestroyed() => Owner.Runtime?.Animation.Unregister();

    protected internal override void OnEnabled()
    {
        if (_controller is null)
            return;
        if (_state is null || _restartOnEnable)
            Restart();
        _restartOnEnable = false;
        ApplyTriggers();
    }

    protected internal override void OnDisabled() => _restartOnEnable = !ResumeOnEnable;

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (Animator)original;
        _controller = o._controller;
        Speed = o.Speed;
        ResumeOnEnable = o.ResumeOnEnable;
    }

    void IAnimated.Advance(float gameDelta)
    {
        if (_controller is null)
            return;
        if (_state is null)
            Restart();
        ApplyTriggers();
        float rate = Rate();
        float step = gameDelta * rate;
        for (int hop = 0; hop < MaxHopsPerStep; hop++)
        {
            float left = _playback.Advance(step, this);
            if (!IsActiveAndEnabled)
                return;
            // An event may have given the animator another controller or none: its new state stands.
            if (left < 0f || _state?.Next is not { } next || _controller is not { } controller)
                break;
            int index = controller.StateIndex(next);
            if (index < 0)
            {
                Warn($"state {controller.Name}/{next}", $"'{Owner.Name}' has no animation state '{next}' to go to after '{_state.Name}'");
                break;
            }

            float seconds = rate > 0f ? left / rate : 0f;
            Enter(index, controller.States[index].FadeIn);
            rate = Rate();
            step = seconds * rate;
        }

        _playback.Apply(writeNow: !Runtime.Animation.PosesOnRead);
    }

    bool IClipEventTarget.Fire(in ClipEvent e)
    {
        ClipEventDispatcher.Fire(Owner, e, Runtime, nameof(Animator));
        return IsActiveAndEnabled;
    }

    private float Rate() => Math.Max(0f, Speed) * (_state?.Speed ?? 1f);

    private void Restart()
    {
        _playback.Reserve(_binder.Reserve(_controller!));
        ClipEventDispatcher.Prepare(Owner, _controller!);
        int index = _controller!.DefaultState is { } name ? _controller.StateIndex(name) : -1;
        if (index >= 0)
            Enter(index, 0f);
    }

    private void Enter(int index, float fadeIn)
    {
        _state = _controller!.States[index];
        _playback.Start(_state.Clip, _binder.Bind(_state.Clip, Transform, _playback), fadeIn);
    }

    private void ApplyTriggers()
    {
        if (_pending.Count == 0)
            return;
        foreach (var trigger in _pending)
        {
            int index = _controller!.TriggerTarget(trigger);
            if (index < 0)
                Warn($"trigger {_controller.Name}/{trigger}", $"'{Owner.Name}' has no animation trigger '{trigger}'");
            else
                Enter(index, _controller.States[index].FadeIn);
        }

        _pending.Clear();
    }

    private void Warn(string key, string message) => Owner.Runtime?.Animation.WarnOnce(key, message, nameof(Animator));
}
