/*
 * Turns a PNG file into RGBA bytes that tests can index by pixel. Read walks the file's chunks,
 * takes size and channel count from IHDR, joins the IDAT bodies and inflates them; Unfilter then
 * undoes each row's filter and widens RGB to RGBA. Formats it does not handle throw instead of
 * giving wrong colours.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brickslide.Window.Tests;

/// <summary>Just enough of PNG to read the game's screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    private readonly byte[] pixels;

    private PngImage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at (x, y), y counted from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Four bytes a pixel, row after row: in an image 540 wide, (3, 2) starts at (2 * 540 +
            // 3) * 4 = 4332.
            var i = ((y * Width) + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var width = 0;
        var height = 0;
        var channels = 0;
        using var compressed = new MemoryStream();
        // The first chunk follows the 8-byte PNG signature.
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0)
                {
                    throw new NotSupportedException("only 8-bit, non-interlaced PNG");
                }

                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new NotSupportedException($"PNG colour type {body[9]}"),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of one zlib stream, cut anywhere, so they are joined
                // before inflating.
                compressed.Write(body);
            }

            // Length, type and checksum take 4 bytes each around the body: a 13-byte IHDR moves
            // from 8 to 33. The checksum is skipped unread.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            // Each raw row is one filter byte and then its pixels, hence stride + 1.
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The first row is predicted from a row of zeros, as PNG lays down.
            var above = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are whole pixels away, so left is the same channel one pixel back,
                // already unfiltered in this row.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                };
                // The sum wraps at 256, as the filter's difference did: 250 + 10 gives 4.
                row[i] = (byte)(source[i] + predictor);
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[(p * 4) + 1] = rows[(p * channels) + 1];
            rgba[(p * 4) + 2] = rows[(p * channels) + 2];
            rgba[(p * 4) + 3] = channels == 4 ? rows[(p * channels) + 3] : (byte)255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies nearest to a + b - c, ties going to a, then
    /// b. With 10, 20 and 12 the estimate is 18, the distances 8, 2 and 6, and the result 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
