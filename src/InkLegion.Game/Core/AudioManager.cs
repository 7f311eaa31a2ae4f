using InkLegion.Engine;

/// <summary>
/// Plays every sound effect by name, one channel per entry. The first manager of the run lives
/// across scene loads; a manager in a later scene removes itself.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public Sound[] sounds = Array.Empty<Sound>();

    private static AudioManager? _instance;

    /// <summary>
    /// The one manager of the running game, or null before its first one was created (a manager
    /// left by an earlier game in this process plays for that game only).
    /// </summary>
    public static AudioManager? Instance =>
        _instance is { IsDestroyed: false } a && a.Owner.Runtime == Runtime.Current ? a : null;

    protected override void OnCreate()
    {
        var first = _instance;
        if (first is not null && !first.IsDestroyed && first.Owner.Runtime == Owner.Runtime)
        {
            Owner.Destroy();
            return;
        }

        _instance = this;
        Runtime.Scenes.KeepAcrossLoads(Owner);
        foreach (var s in sounds)
        {
            s.source = Owner.AddComponent<AudioChannel>();
            s.source.Setup(s.clip, s.loop);
        }
    }

    /// <summary>Plays the sound (unless the name is empty), then vibrates briefly if asked.</summary>
    public void SoundAndVibration(string soundName, bool vibration)
    {
        if (soundName.Length != 0)
            Play(soundName);
        if (vibration)
            VibrationController.SelectionVibration();
    }

    public void Play(string sound) => WithChannel(sound, applySettings: true, c => c.Play());

    public void Pause(string sound) => WithChannel(sound, applySettings: true, c => c.Pause());

    public void Stop(string sound) => WithChannel(sound, applySettings: true, c => c.Stop());

    public void PauseSound(string sound) => WithChannel(sound, applySettings: false, c => c.Pause());

    public void ResumeSound(string sound) => WithChannel(sound, applySettings: false, c => c.Resume());

    /// <summary>The first entry with exactly this name, or null.</summary>
    public Sound? FindSoundByName(string sound) => Array.Find(sounds, s => s.name == sound);

    private void WithChannel(string name, bool applySettings, Action<AudioChannel> action)
    {
        var s = FindSoundByName(name);
        if (s is null)
        {
            Runtime.Log.Warning("Sound: " + name + " not found!", nameof(AudioManager));
            return;
        }

        if (s.source is null)
            return;
        if (applySettings)
        {
            s.source.Volume = s.volume;
            s.source.Pitch = s.pitch;
        }

        action(s.source);
    }
}
