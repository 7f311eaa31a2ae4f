using System.Numerics;
using InkLegion.Engine;

/// <summary>
/// A designer's tween on a prop (a castle gate opening, a flag coming down, the king flung off
/// the wall): it moves, turns and, with a jump height, arcs its object from where it stands, when
/// played or, with <see cref="playOnEnable"/>, as soon as it is shown. A joined tween plays with it.
/// </summary>
public sealed class PropTween : Behaviour
{
    public Vector3 moveBy;
    public Vector3 turnBy;
    public float jumpHeight;
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    public bool playOnEnable;
    public PropTween? joined;

    private bool _played;
    private bool _started;

    public bool Played => _played;

    protected override void OnStart()
    {
        _started = true;
        if (playOnEnable && !_played)
            Play();
    }

    protected override void OnEnabled()
    {
        if (playOnEnable && _started && !_played)
            Play();
    }

    /// <summary>Plays the tween once, from the object's pose at that moment.</summary>
    public void Play()
    {
        if (_played)
            return;
        _played = true;
        var t = Transform;
        var from = t.LocalPosition;
        var to = from + moveBy;
        var start = t.LocalRotation;
        var end = start * Quaternion.CreateFromYawPitchRoll(Radians(turnBy.Y), Radians(turnBy.X), Radians(turnBy.Z));
        float height = jumpHeight;
        Tweens.Value(0, 1, duration, p =>
        {
            var at = Vector3.Lerp(from, to, p);
            at.Y += height * 4 * p * (1 - p);
            t.LocalPosition = at;
            t.LocalRotation = Quaternion.Slerp(start, end, p);
        }).SetDelay(delay).SetEase(ease).SetTarget(Owner);
        joined?.Play();
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
