/*
 * Ties a component to one backend channel through an integer handle. Setup obtains the handle, the
 * playback methods pass it to the backend through Do, and OnDestroyed gives it back. Until Setup
 * succeeds, playback calls do nothing, while volume and pitch are only stored in fields.
 */
namespace InkLegion.Engine;

/// <summary>A player for one clip on an object: play from the start, pause, resume, stop, volume, pitch.</summary>
public sealed class AudioChannel : Component
{
    /// <summary>
    /// Negative means no backend channel; 0 is a valid handle, as RecordingAudio numbers channels
    /// from 0, hence the &gt;= 0 tests.
    /// </summary>
    private int _handle = -1;
    private float _volume = 1;
    private float _pitch = 1;

    public AudioClip? Clip { get; private set; }

    public bool Loop { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_handle >= 0)
                Runtime.Audio.Backend.SetVolume(_handle, value);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_handle >= 0)
                Runtime.Audio.Backend.SetPitch(_handle, value);
        }
    }

    public bool IsPlaying => _handle >= 0 && Runtime.Audio.Backend.IsPlaying(_handle);

    /// <summary>Gives the channel its clip (once, on a live object).</summary>
    public void Setup(AudioClip? clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        // With no clip or no runtime the handle stays as it was, so a silent entry needs no
        // special handling by callers.
        if (clip is not null && Owner.Runtime is not null)
            _handle = Runtime.Audio.Backend.CreateChannel(clip, loop);
    }

    public void Play() => Do(h => Runtime.Audio.Backend.Play(h));

    public void Pause() => Do(h => Runtime.Audio.Backend.Pause(h));

    public void Resume() => Do(h => Runtime.Audio.Backend.Resume(h));

    public void Stop() => Do(h => Runtime.Audio.Backend.Stop(h));

    protected internal override void OnDestroyed()
    {
        if (_handle >= 0)
            Runtime.Audio.Backend.Release(_handle);
        // Clearing the handle after release turns later calls into no-ops and prevents a second
        // release.
        _handle = -1;
    }

    protected internal override void CopyFrom(Component original, CopyMap map)
    {
        // The handle is not copied: sharing it would let one component's destruction release the
        // other's channel. The copy needs its own Setup before it can sound.
        var o = (AudioChannel)original;
        Clip = o.Clip;
        Loop = o.Loop;
        _volume = o._volume;
        _pitch = o._pitch;
    }

    private void Do(Action<int> action)
    {
        if (_handle >= 0 && !IsDestroyed)
            action(_handle);
    }
}
