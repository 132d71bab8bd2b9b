namespace Quorvane.Engine.Audio;

/// <summary>
/// One clip being played: a read position in the clip's frames and a gain. Voices are kept in
/// fixed slots by their source and reused, so starting a sound never allocates.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>Position in the clip's frames; fractional while the clip is resampled.</summary>
    public double Position { get; private set; }

    public float Gain { get; private set; }

    /// <summary>Clip frames read per clip frame of time: above 1 higher and shorter.</summary>
    public double Pitch { get; private set; } = 1;

    /// <summary>When the voice was started, relative to the other voices of its source.</summary>
    public long StartOrder { get; private set; }

    public void Start(AudioClip clip, float gain, long startOrder, double pitch = 1)
    {
        Clip = clip;
        Gain = gain;
        Pitch = pitch;
        StartOrder = startOrder;
        Position = 0;
        IsActive = clip.FrameCount > 0;
    }

    public void Stop()
    {
        IsActive = false;
        Position = 0;
    }

    /// <summary>
    /// Adds the next frames of the clip to <paramref name="stereo"/>, scaled by
    /// <paramref name="gain"/> (zero still advances the position), and advances by
    /// <paramref name="step"/> clip frames per output frame with linear interpolation.
    /// A looping voice wraps and interpolates across the loop point; any other ends with its clip.
    /// </summary>
    public void MixInto(Span<float> stereo, float gain, double step, bool loop)
    {
        if (!IsActive || Clip is null)
        {
            return;
        }

        var samples = Clip.Pcm;
        var channels = Clip.Channels;
        var frameCount = Clip.FrameCount;
        var position = Position;
        var outputFrames = stereo.Length / 2;
        for (var frame = 0; frame < outputFrames; frame++)
        {
            if (position >= frameCount)
            {
                if (!loop)
                {
                    break;
                }

                position %= frameCount;
            }

            var current = (int)position;
            var fraction = (float)(position - current);
            var next = current + 1;
            if (next >= frameCount)
            {
                next = loop ? 0 : current;
            }

            var left = Interpolate(samples[current * channels], samples[next * channels], fraction) * AudioClip.SampleStep;
            var right = channels == 1
                ? left
                : Interpolate(samples[(current * channels) + 1], samples[(next * channels) + 1], fraction) * AudioClip.SampleStep;
            stereo[frame * 2] += left * gain;
            stereo[(frame * 2) + 1] += right * gain;
            position += step;
        }

        if (position >= frameCount && !loop)
        {
            Stop();
            return;
        }

        Position = loop ? position % frameCount : position;
    }

    private static float Interpolate(float from, float to, float fraction) => from + ((to - from) * fraction);
}
