using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// Coins or ink drops flying across the interface: on <see cref="Play"/> a number of small
/// pictures burst out around the source rectangle (within the spread) and fly in an arc to the
/// target rectangle, one after another (the stagger), each for the flight time. Reports the
/// first arrival, every arrival and the end. Runs on the real clock by default, so a paused
/// game (time scale 0) still finishes its coin flights; it advances only while shown.
/// </summary>
public sealed class UiParticles : UiGraphic
{
    private readonly List<Vector2> _offsets = new();
    private float _elapsed;
    private int _arrived;

    public UiParticles() => Color = Color.White;

    /// <summary>Where the particles start; null starts them from this object's rectangle.</summary>
    public UiRect? Source { get; set; }

    /// <summary>Where they fly to; null keeps them at the source (a burst).</summary>
    public UiRect? Target { get; set; }

    public int Count { get; set; } = 10;

    /// <summary>Seconds each particle flies.</summary>
    public float Duration { get; set; } = 0.8f;

    /// <summary>Seconds between one particle's start and the next.</summary>
    public float Stagger { get; set; } = 0.05f;

    /// <summary>Radius of the burst around the source, in reference units.</summary>
    public float Spread { get; set; } = 120f;

    public UiPicture Picture { get; set; } = UiPicture.Named("coin");

    /// <summary>Size of one particle in reference units.</summary>
    public Vector2 ParticleSize { get; set; } = new(56, 56);

    /// <summary>True runs on the real clock (the default); false follows the game's time scale.</summary>
    public bool UnscaledTime { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>True while the interface steps this effect.</summary>
    internal bool Tracked { get; set; }

    /// <summary>Raised once per play, when the first particle reaches the target.</summary>
    public event Action? FirstParticleArrived;

    /// <summary>Raised for each particle that reaches the target.</summary>
    public event Action? ParticleArrived;

    /// <summary>Raised when the last particle has arrived, or when the effect is stopped while playing.</summary>
    public event Action? Stopped;

    /// <summary>Starts a new flight of particles (a flight in progress starts over).</summary>
    public void Play()
    {
        if (Owner.Runtime is not { } runtime)
            return;
        _offsets.Clear();
        for (int i = 0; i < Count; i++)
        {
            float angle = runtime.Random.Range(0f, 2f * MathF.PI);
            float radius = Spread * MathF.Sqrt(runtime.Random.Value());
            _offsets.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        _elapsed = 0;
        _arrived = 0;
        IsPlaying = true;
        runtime.Interface.Track(this);
    }

    /// <summary>Stops at once; reports the end if it was playing.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        _offsets.Clear();
        Owner.Runtime?.Interface.Raise(Stopped, this, "particles stopped");
    }

    /// <summary>Moves the flight on; false once it no longer needs stepping.</summary>
    internal bool Advance(float realDelta, float gameDelta)
    {
        if (!IsPlaying || IsDestroyed)
            return false;
        if (!IsActiveAndEnabled)
            return true;
        _elapsed += UnscaledTime ? realDelta : gameDelta;
        var ui = Runtime.Interface;
        while (_arrived < _offsets.Count && _elapsed >= (_arrived * Stagger) + Duration)
        {
            _arrived++;
            if (_arrived == 1)
                ui.Raise(FirstParticleArrived, this, "first particle arrived");
            ui.Raise(ParticleArrived, this, "particle arrived");
            if (!IsPlaying)
                return false;
        }

        if (_arrived < _offsets.Count)
            return true;
        IsPlaying = false;
        ui.Raise(Stopped, this, "particles stopped");
        return IsPlaying;
    }

    internal override void Paint(UiDrawList drawList, in UiFrame frame, in UiNodeState state)
    {
        if (!IsPlaying)
            return;
        var ui = Runtime.Interface;
        var from = Source is { } s && ui.TryFrameOf(s.Owner, out var sf) ? sf.Bounds.Center : frame.Bounds.Center;
        var to = Target is { } t && ui.TryFrameOf(t.Owner, out var tf) ? tf.Bounds.Center : from;
        float scale = frame.ScaleY;
        var size = ParticleSize * scale;
        var colour = state.Apply(Color);
        for (int i = _arrived; i < _offsets.Count; i++)
        {
            float age = _elapsed - (i * Stagger);
            if (age < 0)
                break;
            float p = Duration <= 0 ? 1 : Math.Clamp(age / Duration, 0f, 1f);
            float e = p * p * (3 - (2 * p));
            var offset = new Vector2(_offsets[i].X, -_offsets[i].Y) * scale;
            var burst = from + offset;
            var a = Vector2.Lerp(from, burst, e);
            var b = Vector2.Lerp(burst, to, e);
            var at = Vector2.Lerp(a, b, e);
            var command = UiDrawList.Box(UiDrawKind.Sprite, at, size) with
            {
                Color = colour,
                Sprite = Picture.Sprite,
                Icon = Picture.Icon,
                Fill = 1,
            };
            drawList.Add(command, state);
        }
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (UiParticles)original;
        CopyGraphic(o);
        Source = o.Source is null ? null : map.Remap(o.Source);
        Target = o.Target is null ? null : map.Remap(o.Target);
        Count = o.Count;
        Duration = o.Duration;
        Stagger = o.Stagger;
        Spread = o.Spread;
        Picture = o.Picture;
        ParticleSize = o.ParticleSize;
        UnscaledTime = o.UnscaledTime;
    }
}
