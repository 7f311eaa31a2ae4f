namespace InkLegion.Engine;

/// <summary>
/// A silent backend that records every call, used headless and in tests. Each channel tracks
/// whether it plays and how far it got, so pause and resume can be told from a restart.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<ChannelState> _channels = new();

    /// <summary>Calls in order, such as "play touch", "pause Draw", "resume Draw".</summary>
    public List<string> Calls { get; } = new();

    public int CreateChannel(AudioClip clip, bool loop)
    {
        _channels.Add(new ChannelState(clip.Name, loop));
        return _channels.Count - 1;
    }

    public void Release(int channel) => _channels[channel].Released = true;

    public void Play(int channel) => Record("play", channel, c =>
    {
        c.Playing = true;
        c.Paused = false;
        c.Starts++;
    });

    public void Pause(int channel) => Record("pause", channel, c =>
    {
        if (c.Playing)
            c.Paused = true;
        c.Playing = false;
    });

    public void Resume(int channel) => Record("resume", channel, c =>
    {
        if (c.Paused)
        {
            c.Playing = true;
            c.Paused = false;
        }
    });

    public void Stop(int channel) => Record("stop", channel, c =>
    {
        c.Playing = false;
        c.Paused = false;
    });

    public void SetVolume(int channel, float volume) => _channels[channel].Volume = volume;

    public void SetPitch(int channel, float pitch) => _channels[channel].Pitch = pitch;

    public bool IsPlaying(int channel) => _channels[channel].Playing;

    /// <summary>Told at each audio update, once a frame.</summary>
    public event Action? Updated;

    public void Update() => Updated?.Invoke();

    /// <summary>The state of the (last) channel made for the named clip.</summary>
    public ChannelState Channel(string clipName) => _channels.FindLast(c => c.Name == clipName)
        ?? throw new KeyNotFoundException(clipName);

    private void Record(string verb, int channel, Action<ChannelState> change)
    {
        var c = _channels[channel];
        Calls.Add($"{verb} {c.Name}");
        change(c);
    }

    /// <summary>One recorded channel.</summary>
    public sealed class ChannelState(string name, bool loop)
    {
        public string Name { get; } = name;

        public bool Loop { get; } = loop;

        public bool Playing { get; set; }

        public bool Paused { get; set; }

        /// <summary>How many times it was played from the start.</summary>
        public int Starts { get; set; }

        public float Volume { get; set; } = 1;

        public float Pitch { get; set; } = 1;

        public bool Released { get; set; }
    }
}
