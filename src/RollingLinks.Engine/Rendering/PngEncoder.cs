/*
 * Turns an image into a complete PNG held in a byte array. Encode writes the signature, then a
 * header chunk, a single data chunk with all rows compressed together, and an empty end chunk.
 * WriteChunk frames each of them with a length and a checksum, which Crc computes from a table
 * built once per process.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RollingLinks.Engine.Rendering;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG (for reports made without a window).</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Disposing this stream writes the last compressed bytes and the zlib checksum, so it
            // must close before raw is read. leaveOpen keeps raw usable afterwards.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                var row = new byte[1 + (image.Width * 4)];
                for (var y = 0; y < image.Height; y++)
                {
                    row[0] = 0; // no filter
                    for (var x = 0; x < image.Width; x++)
                    {
                        // Red sits in the lowest byte of a packed pixel, so little-endian order
                        // yields R, G, B, A on any machine.
                        BinaryPrimitives.WriteUInt32LittleEndian(row.AsSpan(1 + (x * 4)), image.Pixels[(y * image.Width) + x]);
                    }

                    zlib.Write(row);
                }
            }

            WriteChunk(output, "IDAT", raw.ToArray());
        }

        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the data alone, without type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data as one run, so the first result seeds the second call;
        // only the final value is inverted.
        var crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bits are handled lowest first, hence the right shift and the bit-reversed form
                // of the CRC-32 polynomial.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
