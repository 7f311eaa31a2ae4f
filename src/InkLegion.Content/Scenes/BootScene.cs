using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Build index 0: the loader that picks the first scene, and what lives for the whole run: the
/// audio manager, the advertising gateway with its sponsor card, the analytics bridge.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        scene.Create("LevelLoader").AddComponent<LevelLoader>();
        var audio = scene.Create("AudioManager").AddComponent<AudioManager>();
        audio.sounds = SoundBank.CreateSounds();
        scene.Create("AnalyticsManager").AddComponent<AnalyticsManager>();
        scene.Create("AdsManager").AddComponent<AdsManager>();
        scene.Create("TalvenManager").AddComponent<TalvenManager>();
        if (scene.Runtime.Ads is SimulatedAdNetwork && scene.Runtime.FindFirst<SponsorCard>() is null)
            SponsorCard.Build(scene);
    }
}
