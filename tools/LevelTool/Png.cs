/*
 * Builds a truecolour PNG wholly in memory and returns its bytes. Encode fixes the order of the
 * chunks, and Chunk frames each one with its length and a checksum worked out from CrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Brickslide.LevelTool;

/// <summary>Writes an RGB picture as a PNG file: the signature, a header, the rows deflated, the end.</summary>
public static class Png
{
    /// <summary>
    /// Entry n is byte n put through eight shift steps, so Chunk can take a byte at a time: 128
    /// shifts down to 1 in seven steps, and the eighth gives 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }

        return c;
    }).ToArray();

    /// <param name="rgb">Three bytes a pixel, row after row from the top.</param>
    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour
        Chunk(file, "IHDR", header);

        using var rows = new MemoryStream();
        // Closed before the rows are read, because disposing the stream writes out the last
        // compressed data and its checksum.
        using (var deflate = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                deflate.WriteByte(0); // no filter
                // Throws when rgb holds fewer than width * height * 3 bytes.
                deflate.Write(rgb, y * width * 3, width * 3);
            }
        }

        Chunk(file, "IDAT", rows.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        // The checksum covers type and data but not the length, so even the empty IEND chunk has
        // one.
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(body);
        var crc = 0xFFFFFFFFu;
        foreach (var b in body)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc ^ 0xFFFFFFFFu);
        file.Write(sum);
    }
}
