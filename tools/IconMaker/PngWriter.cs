/*
 * Builds a PNG in memory from pixels that hold red in the top byte and alpha in the lowest. Encode
 * writes the signature and then the IHDR, IDAT and IEND chunks, in the order the format demands.
 * Chunk frames each one with its length and checksum, using a CRC table computed once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Corvant.Tools.IconMaker;

/// <summary>A minimal PNG encoder: 8-bit RGBA, no filtering, one zlib stream.</summary>
public static class PngWriter
{
    /// <summary>
    /// Pixels run row by row from the top, and rgba needs at least width * height of them.
    /// </summary>
    public static byte[] Encode(uint[] rgba, int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);

        using var raw = new MemoryStream();
        // The stream must be disposed before raw is read, because closing it writes the final
        // compressed data and the zlib checksum.
        using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[1 + width * 4];
            for (var y = 0; y < height; y++)
            {
                row[0] = 0; // no filter
                for (var x = 0; x < width; x++)
                {
                    // Big-endian order puts red first: 0x11223344 becomes 11 22 33 44.
                    BinaryPrimitives.WriteUInt32BigEndian(row.AsSpan(1 + x * 4), rgba[y * width + x]);
                }

                zlib.Write(row);
            }
        }

        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static readonly uint[] CrcTable = MakeTable();

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    /// <summary>
    /// Returns the running value without the final inversion, so a second call can continue where
    /// the first stopped.
    /// </summary>
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, so IEND writes 0.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data but not the length; it starts from all ones and is
        // inverted at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }
}
