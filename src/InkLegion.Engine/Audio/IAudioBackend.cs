namespace InkLegion.Engine;

/// <summary>What plays sound: the desktop's device, or a recorder in tests. One channel per sound entry.</summary>
public interface IAudioBackend
{
    /// <summary>Makes a channel for a clip; returns its handle.</summary>
    int CreateChannel(AudioClip clip, bool loop);

    void Release(int channel);

    /// <summary>Plays from the start.</summary>
    void Play(int channel);

    void Pause(int channel);

    /// <summary>Continues a paused channel where it stopped.</summary>
    void Resume(int channel);

    void Stop(int channel);

    void SetVolume(int channel, float volume);

    void SetPitch(int channel, float pitch);

    bool IsPlaying(int channel);

    /// <summary>Called once per frame (streams keep their buffers filled).</summary>
    void Update();
}
