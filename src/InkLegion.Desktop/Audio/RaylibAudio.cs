/*
 * Maps the engine's channel numbers to raylib sounds. CreateChannel loads a clip and returns its
 * index in the channel list; the playback calls then go through With, which ignores a channel that
 * failed to load or was released. Wanted and Paused record what the caller asked for, and Update
 * compares them with what raylib is really playing to restart loops, so it must be called
 * regularly. Dispose unloads the sounds before it closes the device they belong to.
 */
using InkLegion.Engine;
using Raylib_cs;
using RaySound = Raylib_cs.Sound;

namespace InkLegion.Desktop;

/// <summary>
/// Sound through raylib's audio device: one raylib sound per channel, made from the clip's
/// synthesized samples. Looping channels are replayed when they run out.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly List<Channel> _channels = new();

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device; where there is none, a silent backend plays instead.</summary>
    public static IAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudio();
        return new SilentAudio();
    }

    public int CreateChannel(AudioClip clip, bool loop)
    {
        var bytes = WaveFile.Build(clip.Samples, clip.SampleRate);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can be freed here.
        Raylib.UnloadWave(wave);
        _channels.Add(new Channel(sound, Raylib.IsSoundValid(sound), loop));
        // The index stays good for the backend's life because Release keeps the entry in the list.
        return _channels.Count - 1;
    }

    public void Release(int channel)
    {
        var c = _channels[channel];
        if (!c.Valid)
            return;
        Raylib.StopSound(c.Sound);
        Raylib.UnloadSound(c.Sound);
        // A second Release now returns early, so Dispose can walk over released channels without
        // unloading a sound twice.
        c.Valid = false;
    }

    public void Play(int channel) => With(channel, c =>
    {
        Raylib.PlaySound(c.Sound);
        c.Wanted = true;
        c.Paused = false;
    });

    public void Pause(int channel) => With(channel, c =>
    {
        if (!c.Wanted || c.Paused)
            return;
        Raylib.PauseSound(c.Sound);
        c.Paused = true;
    });

    public void Resume(int channel) => With(channel, c =>
    {
        if (!c.Paused)
            return;
        Raylib.ResumeSound(c.Sound);
        c.Paused = false;
    });

    public void Stop(int channel) => With(channel, c =>
    {
        Raylib.StopSound(c.Sound);
        c.Wanted = false;
        c.Paused = false;
    });

    public void SetVolume(int channel, float volume) => With(channel, c => Raylib.SetSoundVolume(c.Sound, Math.Clamp(volume, 0f, 1f)));

    public void SetPitch(int channel, float pitch) => With(channel, c => Raylib.SetSoundPitch(c.Sound, Math.Max(0.01f, pitch)));

    public bool IsPlaying(int channel)
    {
        var c = _channels[channel];
        if (!c.Valid || c.Paused || !c.Wanted)
            return false;
        // Wanted stays true after a one-shot runs out, so raylib has to be asked; a loop counts as
        // playing even in the gap before Update restarts it.
        return c.Loop || Raylib.IsSoundPlaying(c.Sound);
    }

    public void Update()
    {
        foreach (var c in _channels)
        {
            // Raylib also reports a paused sound as not playing; without the Paused test a paused
            // loop would start again from its beginning.
            if (c.Valid && c.Loop && c.Wanted && !c.Paused && !Raylib.IsSoundPlaying(c.Sound))
                Raylib.PlaySound(c.Sound);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _channels.Count; i++)
            Release(i);
        _channels.Clear();
        Raylib.CloseAudioDevice();
    }

    private void With(int channel, Action<Channel> action)
    {
        var c = _channels[channel];
        if (c.Valid)
            action(c);
    }

    private sealed class Channel(RaySound sound, bool valid, bool loop)
    {
        public RaySound Sound { get; } = sound;

        public bool Valid { get; set; } = valid;

        public bool Loop { get; } = loop;

        /// <summary>Play was asked for and no stop since (a loop keeps going until stopped).</summary>
        public bool Wanted { get; set; }

        public bool Paused { get; set; }
    }
}
