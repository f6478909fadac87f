/*
 * Builds a fixed 44-byte header followed by the samples, all numbers little-endian. EncodedLength
 * gives the size, one Encode allocates exactly that, and the other fills the caller's buffer.
 */
using System.Buffers.Binary;

namespace RollingLinks.Engine.Audio;

/// <summary>Writes samples as a 16-bit PCM mono RIFF/WAVE file, for backends that load bytes.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;
    private const int BitsPerSample = 16;
    private const int Channels = 1;

    public static int EncodedLength(PcmSamples samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        // For example, 1000 samples take 44 + 2000 = 2044 bytes.
        return HeaderSize + (samples.Count * sizeof(short));
    }

    public static byte[] Encode(PcmSamples samples)
    {
        var bytes = new byte[EncodedLength(samples)];
        Encode(samples, bytes);
        return bytes;
    }

    /// <summary>Encodes into a buffer the caller owns (a stream that reads the bytes later may need them pinned).</summary>
    public static void Encode(PcmSamples samples, Span<byte> destination)
    {
        var length = EncodedLength(samples);
        // Checked before the first write, so a short buffer is left untouched. A longer one is
        // accepted and its tail keeps its old contents.
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, length, nameof(destination));
        var dataSize = length - HeaderSize;
        const int blockAlign = Channels * BitsPerSample / 8;

        "RIFF"u8.CopyTo(destination);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 2044 gives 2036.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], length - 8);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        // The format block's body is 16 bytes, and the 1 after it marks plain PCM.
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], samples.SampleRate);
        // Bytes per second: 44100 samples at 2 bytes each give 88200.
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], samples.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], BitsPerSample);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataSize);

        var data = destination[HeaderSize..];
        for (var i = 0; i < samples.Count; i++)
        {
            // Sample i starts at byte 2 * i of the data; values beyond full scale are clamped, so
            // 1.5 is written as 32767.
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], PcmSamples.ToInt16(samples.Samples[i]));
        }
    }
}
