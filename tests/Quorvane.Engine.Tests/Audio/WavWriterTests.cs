/*
 * Writes clips as WAV and checks the bytes: the fields of the 44-byte header, the conversion of
 * samples to 16-bit integers, and that writing to a path gives the same bytes as writing to a
 * stream. Written captures the stream output in memory, and Text, Int32 and Int16 read fields at
 * fixed offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Quorvane.Engine.Audio;

namespace Quorvane.Engine.Tests.Audio;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100, 10)]
    [InlineData(2, 22050, 7)]
    public void Write_WhenGivenAClip_WritesAPcmHeaderThatDescribesIt(int channels, int rate, int frames)
    {
        var clip = new AudioClip("clip", new float[frames * channels], rate, channels);

        var bytes = Written(clip);

        // Two bytes per sample: 7 stereo frames take 7 * 2 * 2 = 28 bytes.
        var dataSize = frames * channels * 2;
        Assert.Equal(44 + dataSize, bytes.Length);
        Assert.Equal("RIFF", Text(bytes, 0));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself, hence 44
        // - 8 = 36 plus the data.
        Assert.Equal(36 + dataSize, Int32(bytes, 4));
        Assert.Equal("WAVE", Text(bytes, 8));
        Assert.Equal("fmt ", Text(bytes, 12));
        Assert.Equal(16, Int32(bytes, 16));
        // Format 1 is uncompressed PCM; the 16 before it is the length of the format chunk.
        Assert.Equal(1, Int16(bytes, 20));
        Assert.Equal(channels, Int16(bytes, 22));
        Assert.Equal(rate, Int32(bytes, 24));
        // Bytes per second, for the stereo case 22050 * 2 * 2 = 88200. The field after it is the
        // size of one frame across all channels.
        Assert.Equal(rate * channels * 2, Int32(bytes, 28));
        Assert.Equal(channels * 2, Int16(bytes, 32));
        Assert.Equal(16, Int16(bytes, 34));
        Assert.Equal("data", Text(bytes, 36));
        Assert.Equal(dataSize, Int32(bytes, 40));
    }

    [Fact]
    public void Write_WhenSamplesReachOrPassFullScale_ClampsAndRoundsThem()
    {
        var clip = new AudioClip("clip", [-2f, -1f, 0f, 0.5f, -0.25f, 1f, 3f], 8000, channels: 1);

        var bytes = Written(clip);

        var samples = Enumerable.Range(0, 7).Select(i => Int16(bytes, 44 + (i * 2))).ToArray();
        // Full scale is 32767 on both sides, so -1 gives -32767 and -32768 is not produced. Values
        // are rounded and not cut off: 0.5 is 16383.5 and becomes 16384, and -0.25 is -8191.75 and
        // becomes -8192.
        Assert.Equal([-32767, -32767, 0, 16384, -8192, 32767, 32767], samples);
    }

    [Fact]
    public void Write_WhenGivenAPath_CreatesAFileWithTheSameBytes()
    {
        var clip = new AudioClip("clip", [0.1f, -0.1f, 0.2f], 8000, channels: 1);
        var path = Path.Combine(Path.GetTempPath(), $"wav-writer-{Guid.NewGuid():N}.wav");

        try
        {
            WavWriter.Write(clip, path);

            Assert.Equal(Written(clip), File.ReadAllBytes(path));
        }
        finally
        {
            // File.Delete accepts a file that does not exist, so a failed write is reported by its
            // own exception and not hidden by this one.
            File.Delete(path);
        }
    }

    private static byte[] Written(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(clip, stream);
        return stream.ToArray();
    }

    private static string Text(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);

    /// <summary>
    /// WAV fields are little-endian, so they are read that way whatever the byte order of the
    /// machine.
    /// </summary>
    private static int Int32(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));

    private static int Int16(byte[] bytes, int offset) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset));
}
