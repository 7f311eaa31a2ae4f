namespace InkLegion.Engine;

/// <summary>
/// Plays clips by name on the objects below its own, without a state graph: scripted scenes
/// (the castle's hero kicking the king) call <see cref="Play"/> at the moments they need.
/// A clip that does not loop holds its last pose when it ends and stops playing. Clip events
/// call operations on the behaviours of this object, as an animator's do.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated, IClipEventTarget
{
    private readonly ClipBinder _binder = new();
    private readonly ClipPlayback _playback = new();

    /// <summary>The clips this player knows, found by name.</summary>
    public List<Clip> Clips { get; private set; } = new();

    /// <summary>The clip played when the player is enabled, if <see cref="PlayOnEnable"/> is set.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The clip being played (or held at its end), or null.</summary>
    public string? CurrentClip => _playback.Clip?.Name;

    /// <summary>True while a clip runs: always for a looping clip, until its end for one that does not loop.</summary>
    public bool IsPlaying => _playback.Clip is not null && !_playback.Ended;

    /// <summary>Seconds into the current clip pass.</summary>
    public float Time => _playback.Time;

    public ClipPlayer Add(Clip clip)
    {
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
        return this;
    }

    public Clip? Find(string name) => Clips.Find(c => c.Name == name);

    public bool IsPlayingClip(string name) => IsPlaying && CurrentClip == name;

    /// <summary>Starts the named clip from its beginning (fading from the current pose over the given seconds); false if there is none.</summary>
    public bool Play(string name, float fadeIn = 0f)
    {
        var clip = Find(name);
        if (clip is null)
        {
            Owner.Runtime?.Animation.WarnOnce($"clip {Owner.Name}/{name}", $"'{Owner.Name}' has no clip '{name}'", nameof(ClipPlayer));
            return false;
        }

        _playback.Start(clip, _binder.Bind(clip, Transform, _playback), fadeIn);
        return true;
    }

    /// <summary>Stops playing; the bones keep the pose they have.</summary>
    public void Stop() => _playback.Stop();

    protected internal override void OnCreate() => Runtime.Animation.Register(this);

    protected internal override void OnDestroyed() => Owner.Runtime?.Animation.Unregister();

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && DefaultClip is { } name && !IsPlaying)
            Play(name);
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        var o = (ClipPlayer)original;
        Clips = new List<Clip>(o.Clips);
        DefaultClip = o.DefaultClip;
        PlayOnEnable = o.PlayOnEnable;
        Speed = o.Speed;
    }

    void IAnimated.Advance(float gameDelta)
    {
        if (_playback.Clip is null)
            return;
        _playback.Advance(gameDelta * Math.Max(0f, Speed), this);
        if (IsActiveAndEnabled)
            _playback.Apply(writeNow: !Runtime.Animation.PosesOnRead);
    }

    bool IClipEventTarget.Fire(in ClipEvent e)
    {
        ClipEventDispatcher.Fire(Owner, e, Runtime, nameof(ClipPlayer));
        return IsActiveAndEnabled;
    }
}
