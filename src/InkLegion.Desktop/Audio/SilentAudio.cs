/*
 * Simulates playback with a stopwatch instead of a device. Each channel keeps the clip time played
 * before its last resume (Offset) and the moment it last started (StartedAt), and IsPlaying works
 * out the position from these when asked. Nothing therefore has to run per frame, and Update is
 * empty.
 */
using System.Diagnostics;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// The sound output of a machine without a sound device: nothing is heard, but each channel
/// still plays for its clip's length, so the game sees the same "is playing" answers.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly List<Channel> _channels = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private double Now => _clock.Elapsed.TotalSeconds;

    public int CreateChannel(AudioClip clip, bool loop)
    {
        _channels.Add(new Channel(clip.Length, loop));
        return _channels.Count - 1;
    }

    /// <summary>
    /// The entry stays in the list, so the numbers of the other channels do not shift.
    /// </summary>
    public void Release(int channel) => Stop(channel);

    public void Play(int channel)
    {
        var c = _channels[channel];
        c.Playing = true;
        c.Paused = false;
        c.StartedAt = Now;
        c.Offset = 0;
    }

    public void Pause(int channel)
    {
        var c = _channels[channel];
        if (!IsPlaying(channel))
            return;
        // Banks the clip time played so far, scaled by pitch: 2 s at pitch 1.5 adds 3 s. Resume
        // then restarts only StartedAt, so the time spent paused is not counted.
        c.Offset += (Now - c.StartedAt) * c.Pitch;
        c.Paused = true;
    }

    public void Resume(int channel)
    {
        var c = _channels[channel];
        if (!c.Paused)
            return;
        c.Paused = false;
        c.StartedAt = Now;
    }

    public void Stop(int channel)
    {
        var c = _channels[channel];
        c.Playing = false;
        c.Paused = false;
    }

    public void SetVolume(int channel, float volume)
    {
    }

    public void SetPitch(int channel, float pitch) => _channels[channel].Pitch = Math.Max(0.01f, pitch);

    public bool IsPlaying(int channel)
    {
        var c = _channels[channel];
        if (!c.Playing || c.Paused)
            return false;
        // A one-shot ends by this comparison alone; Playing stays true until Stop.
        return c.Loop || c.Offset + ((Now - c.StartedAt) * c.Pitch) < c.Length;
    }

    public void Update()
    {
    }

    private sealed class Channel(float length, bool loop)
    {
        public float Length { get; } = length;

        public bool Loop { get; } = loop;

        public bool Playing { get; set; }

        public bool Paused { get; set; }

        public double StartedAt { get; set; }

        public double Offset { get; set; }

        public float Pitch { get; set; } = 1;
    }
}
