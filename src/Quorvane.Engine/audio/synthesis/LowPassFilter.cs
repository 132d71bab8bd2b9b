namespace Quorvane.Engine.Audio.Synthesis;

/// <summary>
/// A resonant two-pole low-pass (a state-variable filter in its trapezoidal form): stable while
/// the cutoff moves every sample, which sweeps and plucks need. Resonance 0.707 is flat; higher
/// values add a peak at the cutoff.
/// </summary>
public sealed class LowPassFilter
{
    private readonly int currentSampleRate;
    private double a1;
    private double a2;
    private double a3;
    private double k;
    private double bandState;
    private double lowState;

    public LowPassFilter(int sampleRate, double cutoff, double resonance = 0.707)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        currentSampleRate = sampleRate;
        Resonance = Math.Max(resonance, 0.1);
        SetCutoff(cutoff);
    }

    /// <summary>The cutoff in Hz, kept between 10 Hz and just below half the sample rate.</summary>
    public double Cutoff { get; private set; }

    public double Resonance { get; }

    public void SetCutoff(double cutoff)
    {
        Cutoff = Math.Clamp(cutoff, 10, currentSampleRate * 0.45);
        var g = Math.Tan(Math.PI * Cutoff / currentSampleRate);
        k = 1 / Resonance;
        a1 = 1 / (1 + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample and returns the low-passed value.</summary>
    public float Process(float input)
    {
        var v3 = input - lowState;
        var band = (a1 * bandState) + (a2 * v3);
        var low = lowState + (a2 * bandState) + (a3 * v3);
        bandState = (2 * band) - bandState;
        lowState = (2 * low) - lowState;
        return (float)low;
    }
}
