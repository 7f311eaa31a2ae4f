namespace InkLegion.Engine;

/// <summary>A sound: mono 16-bit samples at a sample rate (synthesized at start-up).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;
}
