/*
 * Checks the WAV bytes that WaveFile.Build makes from 16-bit mono samples, first field by field at
 * fixed offsets, then by letting raylib decode them.
 */
using System.Buffers.Binary;
using System.Text;
using InkLegion.Desktop;
using Raylib_cs;

namespace InkLegion.Desktop.Tests;

public class WaveFileTests
{
    /// <summary>
    /// Both extremes are included, so clipping or a lost sign would show.
    /// </summary>
    private static readonly short[] Samples = { 0, 1000, -1000, short.MaxValue, short.MinValue, 7 };

    [Fact]
    public void HeaderDescribesSixteenBitMonoAtTheRate()
    {
        var b = WaveFile.Build(Samples, 22050);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes in all.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        // Samples follow the 44-byte header, two bytes each, low byte first.
        for (int i = 0; i < Samples.Length; i++)
            Assert.Equal(Samples[i], BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + (2 * i))));
    }

    [Fact]
    public unsafe void RaylibReadsTheFileBackSampleForSample()
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Build(Samples, 44100));
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            // With one channel, the count of frames equals the count of samples.
            Assert.Equal((uint)Samples.Length, wave.SampleCount);
            Assert.Equal((44100u, 16u, 1u), (wave.SampleRate, wave.SampleSize, wave.Channels));
            // The span points into raylib's own memory, so it must be read before the wave is
            // unloaded.
            var data = new ReadOnlySpan<short>(wave.Data, Samples.Length);
            Assert.Equal(Samples, data.ToArray());
        }
        finally
        {
            // Native memory is not garbage collected, so it is released even when an assertion
            // fails.
            Raylib.UnloadWave(wave);
        }
    }
}
