/*
 * Builds a complete WAV image in memory, a header followed by the samples, and sends it out in one
 * write. The path overload only opens the file and delegates to the stream overload, which sizes
 * the array and has each helper fill its own part. The header's sizes and the sample slice both
 * come from frame count times channels, so they must change together.
 */
using System.Buffers.Binary;

namespace Quorvane.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files that any player opens.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;
    private const int BytesPerSample = 2;

    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/>, replacing a file there.</summary>
    public static void Write(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    /// <summary>
    /// Writes the header and the 16-bit samples of <paramref name="clip"/> at the stream's position.
    /// </summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(stream);
        var dataSize = clip.FrameCount * clip.Channels * BytesPerSample;
        var bytes = new byte[HeaderSize + dataSize];
        WriteHeader(bytes, clip, dataSize);
        // Slicing to whole frames keeps the samples equal to dataSize: 100 stereo frames give 200
        // samples and 400 bytes.
        WriteSamples(bytes.AsSpan(HeaderSize), clip.Pcm[..(clip.FrameCount * clip.Channels)]);
        // The stream is neither sought nor closed here, so it stays the caller's to dispose.
        stream.Write(bytes);
    }

    private static void WriteHeader(Span<byte> header, AudioClip clip, int dataSize)
    {
        var blockAlign = clip.Channels * BytesPerSample;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 400 data bytes give 436.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.SampleRate);
        // Bytes per second: 48000 Hz stereo gives 48000 * 4 = 192000.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], BytesPerSample * 8);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataSize);
    }

    private static void WriteSamples(Span<byte> data, ReadOnlySpan<short> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], samples[i]);
        }
    }
}
