/*
 * Exercises AudioManager through a headless game whose audio and haptics record what was asked of
 * them. Booted supplies a running game with a manager, and the tests then reach it through
 * AudioManager.Instance. That property follows the current runtime, so the last test keeps two
 * games alive and switches between them.
 */
namespace InkLegion.Game.Tests;

public class AudioManagerTests
{
    /// <summary>
    /// The single frame after Boot lets the loader leave the boot scene, so with no saved level the
    /// game stands on scene 1. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Booted()
    {
        var h = new HeadlessHost().Boot();
        h.RunFrames(1);
        return h;
    }

    [Fact]
    public void SoundAndVibrationPlaysAndVibratesAsAsked()
    {
        using var h = Booted();
        var audio = AudioManager.Instance!;
        // Drops calls recorded while booting, so the exact comparisons below see only what this
        // test causes.
        h.Audio.Calls.Clear();
        audio.SoundAndVibration("", true);
        Assert.Empty(h.Audio.Calls);
        Assert.Equal(new[] { 30 }, h.Runtime.Haptics.History);

        audio.SoundAndVibration("victory", false);
        Assert.Equal(new[] { "play victory" }, h.Audio.Calls);
        // Still one entry: the second call passed false and added no vibration.
        Assert.Single(h.Runtime.Haptics.History);
        Assert.Equal(0.7f, h.Audio.Channel("victory").Volume);
    }

    [Fact]
    public void AMissingNameIsAWarningNotAnError()
    {
        using var h = Booted();
        foreach (var op in new Action<string>[] { AudioManager.Instance!.Play, AudioManager.Instance.PauseSound, AudioManager.Instance.ResumeSound })
            op("trumpet");
        // Three operations on the same unknown name give three identical warnings, one each.
        Assert.Equal(3, h.Runtime.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Sound: trumpet not found!"));
        Assert.DoesNotContain(h.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void PauseAndResumeContinueWhilePlayingAgainRestarts()
    {
        using var h = Booted();
        var audio = AudioManager.Instance!;
        audio.Play("Draw");
        audio.PauseSound("Draw");
        audio.ResumeSound("Draw");
        var draw = h.Audio.Channel("Draw");
        Assert.True(draw.Playing);
        // Resuming continues the same start, so the count stays 1; only the second Play raises it
        // to 2.
        Assert.Equal(1, draw.Starts);
        Assert.True(draw.Loop);
        audio.Play("Draw");
        Assert.Equal(2, draw.Starts);
    }

    [Fact]
    public void TheFirstManagerSurvivesSceneLoadsAndALaterOneRemovesItself()
    {
        using var h = Booted();
        var first = AudioManager.Instance!;
        Assert.Equal(1, h.Runtime.Scenes.ActiveIndex);

        // Opening the boot scene again creates a second manager; the frames give it time to remove
        // itself while the first stays.
        h.Runtime.Scenes.Load(0);
        h.RunFrames(3);
        Assert.Same(first, AudioManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(h.Runtime.FindAll<AudioManager>());
        h.Audio.Calls.Clear();
        AudioManager.Instance!.Play("touch");
        Assert.Equal(new[] { "play touch" }, h.Audio.Calls);
    }

    /// <summary>A game opened straight on a level, as many tests do, has no manager of its own until it boots.</summary>
    [Fact]
    public void AGameWithoutABootNeverPlaysThroughAnEarlierGamesManager()
    {
        using var earlier = Booted();
        var theirs = AudioManager.Instance!;
        using var later = new HeadlessHost();
        later.Runtime.Scenes.LoadNow(1);

        Assert.Null(AudioManager.Instance);

        // Making the earlier runtime current brings its manager back, which shows that the null
        // above came from the switch of game and not from a lost manager.
        earlier.Runtime.MakeCurrent();
        Assert.Same(theirs, AudioManager.Instance);
        later.Boot();
        later.RunFrames(1);
        Assert.NotNull(AudioManager.Instance);
        Assert.NotSame(theirs, AudioManager.Instance);
        Assert.Same(later.Runtime, AudioManager.Instance!.Owner.Runtime);
    }
}
