namespace Quorvane.Engine.Audio;

/// <summary>
/// The software mixer between the game and the audio device. The game creates its sources here
/// and drives them from the main thread; the backend pulls finished stereo blocks with
/// <see cref="Render"/>, from its audio thread or its stream-feeding code. One lock guards all
/// source state: the main thread holds it only for single field changes, <see cref="Render"/>
/// for one block, and neither allocates.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Default limit of overlapping one-shots per source.</summary>
    public const int DefaultMaxOneShotVoices = 16;

    /// <summary>Output level where the soft limiter starts to bend the signal.</summary>
    public const float LimiterThreshold = 0.8f;

    private readonly Lock gate = new();
    private readonly List<AudioSource> currentSources = [];

    /// <summary>Adds a source whose clips will be heard from the next rendered block on.</summary>
    public AudioSource CreateSource(string name, int maxOneShotVoices = DefaultMaxOneShotVoices)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxOneShotVoices);
        lock (gate)
        {
            var source = new AudioSource(name, maxOneShotVoices, gate);
            currentSources.Add(source);
            return source;
        }
    }

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, ...) with the next frames of
    /// every source at <paramref name="sampleRate"/>, resampling clips of other rates linearly,
    /// and advances their positions by as much. Sums up to <see cref="LimiterThreshold"/> pass
    /// unchanged; louder ones are bent smoothly so the output stays inside -1..1.
    /// </summary>
    public void Render(Span<float> interleavedStereo, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (interleavedStereo.Length % 2 != 0)
        {
            throw new ArgumentException("A stereo block holds an even number of samples.", nameof(interleavedStereo));
        }

        interleavedStereo.Clear();
        lock (gate)
        {
            foreach (var source in currentSources)
            {
                source.MixInto(interleavedStereo, sampleRate);
            }
        }

        SoftLimiter.Apply(interleavedStereo, LimiterThreshold);
    }
}
