using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

/// <summary>
/// Both desktop sound outputs answer the game alike: the raylib device (open in CI through a
/// null ALSA output, which plays a clip out in no time; silent where there is no device at
/// all) and the silent stand-in. Only looping channels play for as long as the test needs.
/// </summary>
public class AudioBackendTests
{
    private static readonly AudioClip Blip = new("blip", Tone(0.08f, 22050), 22050);

    public static TheoryData<string> Backends => new() { "raylib", "silent" };

    [Theory]
    [MemberData(nameof(Backends))]
    public void PlayPauseResumeStop(string kind)
    {
        var audio = Open(kind);
        try
        {
            int ch = audio.CreateChannel(Blip, loop: true);
            Assert.False(audio.IsPlaying(ch));
            audio.Play(ch);
            Assert.True(audio.IsPlaying(ch));
            audio.Pause(ch);
            Assert.False(audio.IsPlaying(ch));
            audio.Resume(ch);
            Assert.True(audio.IsPlaying(ch));
            audio.SetVolume(ch, 0.3f);
            audio.SetPitch(ch, 1.5f);
            audio.Stop(ch);
            Assert.False(audio.IsPlaying(ch));
            audio.Resume(ch);
            Assert.False(audio.IsPlaying(ch));
            audio.Release(ch);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void AShortClipEndsAndALoopGoesOn(string kind)
    {
        var audio = Open(kind);
        try
        {
            int once = audio.CreateChannel(Blip, loop: false);
            int loop = audio.CreateChannel(Blip, loop: true);
            audio.Play(once);
            audio.Play(loop);
            for (int i = 0; i < 160 && audio.IsPlaying(once); i++)
            {
#pragma warning disable RS0030 // a real sound device plays in real time: the one wait that cannot be a frame
                Thread.Sleep(25);
#pragma warning restore RS0030
                audio.Update();
            }

            Assert.False(audio.IsPlaying(once));
            Assert.True(audio.IsPlaying(loop));
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    private static IAudioBackend Open(string kind) => kind == "raylib" ? RaylibAudio.Open() : new SilentAudio();

    private static short[] Tone(float seconds, int rate)
    {
        var s = new short[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++)
            s[i] = (short)(8000 * MathF.Sin(i * 0.1f));
        return s;
    }
}
