using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// The game's sounds, synthesized at start-up so that no sample files ship: a soft click for
/// buttons, a looping pencil scribble for drawing, a bright fanfare and a falling phrase.
/// </summary>
public static class SoundBank
{
    public const int Rate = 22050;

    public static Sound[] CreateSounds() => new[]
    {
        new Sound { name = "touch", clip = Touch(), volume = 0.6f },
        new Sound { name = "Draw", clip = Draw(), volume = 0.35f, loop = true },
        new Sound { name = "victory", clip = Victory(), volume = 0.7f },
        new Sound { name = "defeat", clip = Defeat(), volume = 0.7f },
    };

    /// <summary>A short rounded click: a quick falling sine with a soft attack.</summary>
    public static AudioClip Touch()
    {
        var s = new float[(int)(Rate * 0.07f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float freq = 900 - (4000 * t);
            s[i] = MathF.Sin(2 * MathF.PI * freq * t) * Envelope(t, 0.003f, 0.07f);
        }

        return Clip("touch", s);
    }

    /// <summary>Band-limited noise with a slow scratch rhythm; loops without a click at the seam.</summary>
    public static AudioClip Draw()
    {
        int n = Rate;
        var s = new float[n];
        var random = new GameRandom(7);
        float low = 0, band = 0;
        for (int i = 0; i < n; i++)
        {
            float white = random.Range(-1f, 1f);
            low += 0.25f * (white - low);
            band += 0.5f * (low - band);
            float t = i / (float)n;
            float rhythm = 0.55f + (0.45f * MathF.Sin(2 * MathF.PI * 6 * t));
            s[i] = (low - band) * 2.2f * rhythm;
        }

        return Clip("Draw", s);
    }

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    public static AudioClip Victory() =>
        Phrase("victory", new[] { (523.25f, 0.0f, 0.18f), (659.25f, 0.12f, 0.18f), (783.99f, 0.24f, 0.18f), (1046.5f, 0.36f, 0.7f), (783.99f, 0.36f, 0.7f), (659.25f, 0.36f, 0.7f) }, 1.1f);

    /// <summary>A slow falling minor phrase.</summary>
    public static AudioClip Defeat() =>
        Phrase("defeat", new[] { (392f, 0.0f, 0.3f), (349.23f, 0.28f, 0.3f), (311.13f, 0.56f, 0.3f), (261.63f, 0.84f, 0.6f) }, 1.5f);

    private static AudioClip Phrase(string name, (float Freq, float Start, float Length)[] notes, float seconds)
    {
        var s = new float[(int)(Rate * seconds)];
        foreach (var (freq, start, length) in notes)
        {
            int from = (int)(start * Rate);
            int count = Math.Min((int)(length * Rate), s.Length - from);
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)Rate;
                float tone = MathF.Sin(2 * MathF.PI * freq * t) + (0.3f * MathF.Sin(4 * MathF.PI * freq * t));
                s[from + i] += 0.3f * tone * Envelope(t, 0.01f, length);
            }
        }

        return Clip(name, s);
    }

    private static float Envelope(float t, float attack, float length)
    {
        if (t < attack)
            return t / attack;
        float rest = (t - attack) / MathF.Max(1e-4f, length - attack);
        return MathF.Max(0, 1 - rest) * MathF.Max(0, 1 - rest);
    }

    private static AudioClip Clip(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * 30000);
        return new AudioClip(name, pcm, Rate);
    }
}
