/*
 * Writes a fixed 44-byte header followed by the samples, with every number little-endian as the
 * format requires, whatever the machine's own byte order.
 */
using System.Buffers.Binary;

namespace InkLegion.Desktop;

/// <summary>Wraps synthesized 16-bit mono samples in a RIFF/WAVE file image, for raylib's in-memory loader.</summary>
public static class WaveFile
{
    public const int HeaderBytes = 44;

    public static byte[] Build(ReadOnlySpan<short> samples, int sampleRate)
    {
        const short channels = 1;
        const short bits = 16;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8 bytes of tag and length, hence 44 - 8 = 36: 100
        // samples give 200 data bytes and a size of 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: 44100 samples of 16-bit mono give 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + (2 * i))..], samples[i]);
        return bytes;
    }
}
