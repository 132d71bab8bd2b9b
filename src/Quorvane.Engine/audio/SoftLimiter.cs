namespace Quorvane.Engine.Audio;

/// <summary>
/// Keeps a mix inside -1..1 without the harsh edge of clamping: below the threshold samples pass
/// unchanged, above it they approach 1 along a tanh curve that meets the straight part with the
/// same slope, so the bend is not heard as a click.
/// </summary>
internal static class SoftLimiter
{
    public static void Apply(Span<float> samples, float threshold)
    {
        var headroom = 1f - threshold;
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = samples[i];
            var magnitude = MathF.Abs(sample);
            if (magnitude > threshold)
            {
                var bent = threshold + (headroom * MathF.Tanh((magnitude - threshold) / headroom));
                samples[i] = MathF.CopySign(bent, sample);
            }
        }
    }
}
