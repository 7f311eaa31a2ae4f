using System.Numerics;

namespace InkLegion.Engine;

/// <summary>
/// One clip playing on a set of bones: its time, the events still due in this pass, an
/// optional fade from the pose the bones had when it started, and writing the pose.
/// The pose of a step is written when something first looks at one of the bones (or at
/// anything below them), not at the end of the step: a figure nobody looks at (off screen, or
/// in a headless battle with its weapon sheathed) costs no bone writes. The bones carry a link
/// to this playback for that, and every change of the playback writes the owed pose first, so
/// what any reader sees is exactly what an eager write would have left.
/// </summary>
internal sealed class ClipPlayback
{
    /// <summary>More passes than this in one step (a tiny looping clip) skip their events.</summary>
    private const int MaxPassesPerStep = 64;

    private Transform?[] _bones = Array.Empty<Transform?>();
    private Quaternion[] _fromRotation = Array.Empty<Quaternion>();
    private Vector3[] _fromPosition = Array.Empty<Vector3>();
    private Vector3[] _fromScale = Array.Empty<Vector3>();
    private int _nextEvent;
    private float _fade;
    private float _fadeElapsed;
    private bool _settled;
    private float _poseTime;
    private float _poseWeight;

    /// <summary>The pose of the last step is owed to the bones.</summary>
    public bool Pending { get; private set; }

    /// <summary>A playback that writes bones above some of these; its pose is owed first.</summary>
    internal ClipPlayback? Outer { get; set; }

    public Clip? Clip { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; private set; }

    /// <summary>A clip that does not loop has reached its end and holds its last pose.</summary>
    public bool Ended { get; private set; }

    /// <summary>Bumped on every start, so an event that restarts playback stops the old pass.</summary>
    public int Generation { get; private set; }

    public float NormalizedTime => Clip is null ? 0f : Clip.Length > 0f ? Time / Clip.Length : 1f;

    public void Start(Clip clip, Transform?[] bones, float fadeIn)
    {
        Flush();
        Clip = clip;
        _bones = bones;
        Time = 0f;
        Ended = false;
        _nextEvent = 0;
        _settled = false;
        Generation++;
        _fade = fadeIn;
        _fadeElapsed = 0f;
        if (fadeIn > 0f)
            TakeFadePose();
    }

    /// <summary>Jumps to a time of the current pass; events before it are passed over.</summary>
    public void Seek(float time)
    {
        Flush();
        if (Clip is null)
            return;
        Time = Math.Clamp(time, 0f, Clip.Length);
        _nextEvent = 0;
        while (_nextEvent < Clip.Events.Count && Clip.Events[_nextEvent].Time < Time)
            _nextEvent++;
        _settled = false;
    }

    public void Stop()
    {
        Flush();
        Clip = null;
        Ended = false;
        Generation++;
    }

    /// <summary>Moves the time on, firing the events passed; returns the seconds left over when the clip ended in this step, else -1.</summary>
    public float Advance(float delta, IClipEventTarget target)
    {
        var clip = Clip;
        if (clip is null)
            return -1f;
        _fadeElapsed += delta;
        if (Ended)
            return -1f;
        int generation = Generation;
        float time = Time + delta;
        var events = clip.Events;
        for (int pass = 0; ; pass++)
        {
            bool passEnds = time >= clip.Length;
            float until = passEnds ? clip.Length : time;
            if (pass < MaxPassesPerStep)
            {
                while (_nextEvent < events.Count && events[_nextEvent].Time <= until)
                {
                    var e = events[_nextEvent++];
                    Time = e.Time;
                    if (!target.Fire(e) || generation != Generation)
                        return -1f;
                }
            }

            if (!passEnds)
            {
                Time = time;
                return -1f;
            }

            if (!clip.Loop || clip.Length <= 0f)
            {
                Time = clip.Length;
                Ended = true;
                return time - clip.Length;
            }

            time -= clip.Length;
            _nextEvent = 0;
            if (pass >= MaxPassesPerStep)
                time %= clip.Length;
        }
    }

    /// <summary>
    /// Owes the bones the pose at the current time (nothing once a held end pose is written). A
    /// pose still owed from an earlier step is dropped: nobody saw it, and the same clip's new pose
    /// writes every part of every bone the old one wrote (the clip changes only through a start or
    /// a stop, and those write what is owed first). With <paramref name="writeNow"/> the pose is written at once.
    /// </summary>
    public void Apply(bool writeNow = false)
    {
        if (Clip is null || _settled)
            return;
        float w = _fade > 0f && _fadeElapsed < _fade ? Ease(_fadeElapsed / _fade) : 1f;
        _poseTime = Time;
        _poseWeight = w;
        _settled = Ended && w >= 1f;
        Pending = true;
        if (writeNow)
            Flush();
    }

    /// <summary>Writes the owed pose (an outer playback's first), if any.</summary>
    public void Flush()
    {
        if (Outer is { Pending: true } outer)
            outer.Flush();
        if (!Pending)
            return;
        Pending = false;
        WritePose();
    }

    /// <summary>Writes the pose of the time and fade weight the step ended with.</summary>
    private void WritePose()
    {
        var clip = Clip;
        if (clip is null)
            return;
        float time = _poseTime;
        float w = _poseWeight;
        var tracks = clip.TrackSpan;
        var bones = _bones;
        int count = Math.Min(tracks.Length, bones.Length);
        for (int i = 0; i < count; i++)
        {
            var bone = bones[i];
            if (bone is null)
                continue;
            var track = tracks[i];
            if (track.HasPosition)
            {
                var p = track.SamplePosition(time);
                var r = track.HasRotation ? track.SampleRotation(time) : bone.LocalRotation;
                if (w < 1f)
                {
                    p = Vector3.Lerp(_fromPosition[i], p, w);
                    r = Quaternion.Slerp(_fromRotation[i], r, w);
                }

                bone.SetLocal(p, r);
            }
            else if (track.HasRotation)
            {
                var r = track.SampleRotation(time);
                bone.LocalRotation = w < 1f ? Quaternion.Slerp(_fromRotation[i], r, w) : r;
            }

            if (track.HasScale)
            {
                var s = track.SampleScale(time);
                bone.LocalScale = w < 1f ? Vector3.Lerp(_fromScale[i], s, w) : s;
            }
        }

    }

    private static float Ease(float t) => t * t * (3f - (2f * t));

    /// <summary>Makes room for the fade pose of clips with this many tracks before the first fade needs it.</summary>
    public void Reserve(int tracks)
    {
        if (_fromRotation.Length >= tracks)
            return;
        _fromRotation = new Quaternion[tracks];
        _fromPosition = new Vector3[tracks];
        _fromScale = new Vector3[tracks];
    }

    private void TakeFadePose()
    {
        int n = _bones.Length;
        Reserve(n);

        for (int i = 0; i < n; i++)
        {
            var bone = _bones[i];
            if (bone is null)
                continue;
            _fromRotation[i] = bone.LocalRotation;
            _fromPosition[i] = bone.LocalPosition;
            _fromScale[i] = bone.LocalScale;
        }
    }
}
