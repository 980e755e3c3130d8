/*
 * Encodes five samples and reads the header fields back at their fixed offsets, then the samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brickslide.Engine.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void SamplesBecomeAMono16BitPcmWaveWithItsSizesAndRate()
    {
        var file = WaveFile.Encode([0f, 1f, -1f, 0.5f, 2f], 22050);

        // A 44-byte header and five samples of two bytes.
        Assert.Equal(44 + 10, file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal((1, 1), (BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)), BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22))));
        // Bytes per second: 22050 samples of two bytes.
        Assert.Equal((22050, 44100), (BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)), BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28))));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));

        // Out of range is clipped to full scale.
        short[] expected = [0, short.MaxValue, -short.MaxValue, 16384, short.MaxValue];
        // Samples are scaled by 32767 both ways, so -1 gives -32767, and 0.5 gives 16383.5,
        // rounded to 16384.
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + (i * 2)))));
    }
}
