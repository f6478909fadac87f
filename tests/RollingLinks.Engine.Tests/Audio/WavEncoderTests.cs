/*
 * Checks the bytes the WAV encoder produces: the header fields, the conversion of float samples to
 * 16-bit integers, and the refusal of a short buffer. The tests read fields back at fixed offsets,
 * with sample data starting at byte 44.
 */
using System.Buffers.Binary;
using System.Text;
using RollingLinks.Engine.Audio;

namespace RollingLinks.Engine.Tests.Audio;

public class WavEncoderTests
{
    [Theory]
    [InlineData(44100, 3)]
    [InlineData(22050, 1000)]
    public void Header_describes_16_bit_mono_pcm_of_the_samples(int rate, int count)
    {
        var bytes = WavEncoder.Encode(new PcmSamples(new float[count], rate));

        // Two bytes follow the header per sample: 3 samples give 50 bytes, a RIFF size of 42 and a
        // data size of 6.
        Assert.Equal(44 + (count * 2), bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Byte rate, then at 32 the bytes per sample frame: one channel of two bytes.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(count * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    [Fact]
    public void Samples_are_written_little_endian_and_clipped_not_wrapped()
    {
        var bytes = WavEncoder.Encode(new PcmSamples([0f, 0.5f, -1f, 1.5f, -2f], 8000));

        var data = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (i * 2)))).ToArray();
        // The scale is 32767, so 0.5 gives 16383.5 and rounds to 16384. Clipping follows scaling:
        // -1 stays at -32767, while -2 reaches the 16-bit floor of -32768.
        Assert.Equal([0, 16384, -32767, 32767, -32768], data.Select(s => (int)s));
    }

    [Fact]
    public void Encoding_into_a_buffer_too_small_fails_before_writing()
    {
        // Room for the header alone; ten samples need 64 bytes. The zeros checked below show that
        // not even the header was written.
        var buffer = new byte[44];
        Assert.Throws<ArgumentOutOfRangeException>(() => WavEncoder.Encode(new PcmSamples(new float[10], 8000), buffer));
        Assert.All(buffer, b => Assert.Equal(0, b));
    }
}
