using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// A looping interface clip on its object's transform: a pulse (scale), a bob (up and down) or
/// a swing (rotation back and forth between two angles). It plays from the start each time the
/// component is enabled (or its object shown) and, by default, puts the widget back as it
/// was when disabled. With <see cref="ResetOnDisable"/> off, disabling freezes the widget where
/// the clip left it (the win panel's needle, whose angle the game reads after stopping it).
/// Runs on the real clock by default so that interface motion goes on while the game is paused.
/// </summary>
public sealed class UiLoopAnimation : Component
{
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _restScale = Vector3.One;
    private float _time;

    public UiLoopKind Kind { get; set; } = UiLoopKind.Pulse;

    /// <summary>Whole cycles per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Pulse: extra scale at the peak (0.1 grows by a tenth). Bob: height in reference units.</summary>
    public float Amplitude { get; set; } = 0.1f;

    /// <summary>Swing: the angle (degrees, counter-clockwise) the clip starts from and returns to.</summary>
    public float SwingFrom { get; set; } = 0f;

    /// <summary>Swing: the far angle of each cycle.</summary>
    public float SwingTo { get; set; } = -90f;

    public bool UnscaledTime { get; set; } = true;

    /// <summary>True (the default) restores the widget when the clip is disabled; false leaves it where it is.</summary>
    public bool ResetOnDisable { get; set; } = true;

    /// <summary>Seconds played since the clip was last enabled.</summary>
    public float Time => _time;

    protected internal override void OnEnabled()
    {
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        _restScale = Transform.LocalScale;
        _time = 0;
        Runtime.Interface.Track(this);
    }

    protected internal override void OnDisabled()
    {
        Runtime.Interface.Untrack(this);
        if (!ResetOnDisable)
            return;
        Transform.LocalPosition = _restPosition;
        Transform.LocalRotation = _restRotation;
        Transform.LocalScale = _restScale;
    }

    internal void Advance(float realDelta, float gameDelta)
    {
        _time += UnscaledTime ? realDelta : gameDelta;
        float phase = _time * Speed * 2f * MathF.PI;
        float wave = (1f - MathF.Cos(phase)) * 0.5f;
        switch (Kind)
        {
            case UiLoopKind.Pulse:
                Transform.LocalScale = _restScale * (1f + (Amplitude * wave));
                break;
            case UiLoopKind.Bob:
                Transform.LocalPosition = _restPosition + new Vector3(0, Amplitude * MathF.Sin(phase), 0);
                break;
            case UiLoopKind.Swing:
                Transform.LocalRotation = UiFrame.RotationOf(SwingFrom + ((SwingTo - SwingFrom) * wave));
                break;
        }
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiLoopAnimation)original;
        Kind = o.Kind;
        Speed = o.Speed;
        Amplitude = o.Amplitude;
        SwingFrom = o.SwingFrom;
        SwingTo = o.SwingTo;
        UnscaledTime = o.UnscaledTime;
        ResetOnDisable = o.ResetOnDisable;
    }
}
