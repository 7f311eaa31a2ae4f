using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>Build index 0: the loader that picks the first scene, and the audio manager that lives for the run.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        scene.Create("LevelLoader").AddComponent<LevelLoader>();
        var audio = scene.Create("AudioManager").AddComponent<AudioManager>();
        audio.sounds = SoundBank.CreateSounds();
    }
}
