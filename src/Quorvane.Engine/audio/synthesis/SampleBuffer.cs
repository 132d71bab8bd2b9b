namespace Quorvane.Engine.Audio.Synthesis;

/// <summary>
/// A canvas of silence that synthesised sounds are added into, frame by frame. A wrapping
/// buffer is a loop: whatever is added past its end (the tail of a last note) continues at its
/// start, so the finished clip plays seamlessly on repeat. A plain buffer ignores frames outside it.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] currentSamples;

    public SampleBuffer(int frameCount, int channels, int sampleRate, bool wraps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameCount);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        FrameCount = frameCount;
        Channels = channels;
        SampleRate = sampleRate;
        Wraps = wraps;
        currentSamples = new float[frameCount * channels];
    }

    public int FrameCount { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public bool Wraps { get; }

    /// <summary>Adds <paramref name="value"/> to every channel of a frame.</summary>
    public void Add(long frame, float value) => Add(frame, value, value);

    /// <summary>Adds a left and a right value to a frame; a mono buffer gets their average.</summary>
    public void Add(long frame, float left, float right)
    {
        if (!TryIndex(frame, out var index))
        {
            return;
        }

        if (Channels == 1)
        {
            currentSamples[index] += (left + right) * 0.5f;
            return;
        }

        currentSamples[index * 2] += left;
        currentSamples[(index * 2) + 1] += right;
    }

    /// <summary>
    /// Fades the last <paramref name="frames"/> frames linearly to silence, so a sound cut by the
    /// end of a plain buffer does not end in a click.
    /// </summary>
    public void FadeOutEnd(int frames)
    {
        var count = Math.Clamp(frames, 0, FrameCount);
        for (var n = 0; n < count; n++)
        {
            var frame = FrameCount - count + n;
            var keep = (float)(count - n - 1) / count;
            for (var channel = 0; channel < Channels; channel++)
            {
                currentSamples[(frame * Channels) + channel] *= keep;
            }
        }
    }

    /// <summary>The largest magnitude of any sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var sample in currentSamples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>
    /// A clip of the buffer scaled so that its loudest sample is <paramref name="peak"/>; a silent
    /// buffer stays silent. The clip owns a copy, so the buffer may be reused.
    /// </summary>
    public AudioClip ToClip(string name, float peak)
    {
        var current = Peak();
        var scale = current > 0 ? peak / current : 0f;
        var samples = new float[currentSamples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = currentSamples[i] * scale;
        }

        return new AudioClip(name, samples, SampleRate, Channels);
    }

    private bool TryIndex(long frame, out int index)
    {
        if (frame >= 0 && frame < FrameCount)
        {
            index = (int)frame;
            return true;
        }

        if (Wraps)
        {
            index = (int)(((frame % FrameCount) + FrameCount) % FrameCount);
            return true;
        }

        index = 0;
        return false;
    }
}
