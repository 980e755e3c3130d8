using System.Text;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// A text kept as zero-terminated UTF-8 in memory that never moves, so raylib can read it every
/// frame without a copy; it is encoded again only when the text changes.
/// </summary>
internal sealed unsafe class Utf8Text
{
    private byte[] buffer = GC.AllocateArray<byte>(64, pinned: true);
    private string encoded = "";

    public sbyte* Pointer
    {
        get
        {
            fixed (byte* start = buffer)
            {
                // The array lives on the pinned heap, so the address stays good after this block.
                return (sbyte*)start;
            }
        }
    }

    public bool IsEmpty => encoded.Length == 0;

    /// <summary>Takes <paramref name="text"/>; whether it differs from the text held until now.</summary>
    public bool Update(string text)
    {
        if (ReferenceEquals(text, encoded) || string.Equals(text, encoded, StringComparison.Ordinal))
        {
            return false;
        }

        var length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > buffer.Length)
        {
            buffer = GC.AllocateArray<byte>(length + 1, pinned: true);
        }

        Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        encoded = text;
        return true;
    }
}
