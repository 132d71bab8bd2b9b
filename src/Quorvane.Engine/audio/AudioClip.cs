namespace Quorvane.Engine.Audio;

/// <summary>
/// PCM audio held in memory as interleaved 16-bit samples, the resolution the sound card plays
/// and WAV files store, at half the memory of floats. Made from float samples in -1..1, which
/// are clamped to that range and rounded to the nearest step.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The float value of one 16-bit step.</summary>
    public const float SampleStep = 1f / short.MaxValue;

    private readonly short[] pcm;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        Name = name;
        pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        SampleRate = sampleRate;
        Channels = channels;
    }

    private AudioClip(string name, short[] pcm, int sampleRate, int channels)
    {
        Name = name;
        this.pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip over 16-bit samples that already exist (read back from a file, say), without
    /// converting or copying them: the clip keeps <paramref name="pcm"/>, so the caller must not
    /// change it afterwards.
    /// </summary>
    public static AudioClip FromPcm(string name, short[] pcm, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        return new AudioClip(name, pcm, sampleRate, channels);
    }

    public string Name { get; }

    /// <summary>The interleaved samples, full scale at ±<see cref="short.MaxValue"/>.</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => pcm.Length / Channels;

    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>Sample <paramref name="index"/> of the interleaved samples, in -1..1.</summary>
    public float SampleAt(int index) => pcm[index] * SampleStep;

    /// <summary>A new array of every sample in -1..1, for analysis; playing reads <see cref="Pcm"/>.</summary>
    public float[] ToFloatSamples() => [.. pcm.Select(sample => sample * SampleStep)];
}
