namespace Quorvane.Engine.Audio.Synthesis;

/// <summary>
/// A resonant two-pole low-pass (a state-variable filter in its trapezoidal form): stable while
/// the cutoff moves every sample, which sweeps and plucks need. Resonance 0.707 is flat; higher
/// values add a peak at the cutoff.
/// </summary>
public sealed class LowPassFilter
{
    private readonly int _sampleRate;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _k;
    private double _bandState;
    private double _lowState;

    public LowPassFilter(int sampleRate, double cutoff, double resonance = 0.707)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _sampleRate = sampleRate;
        Resonance = Math.Max(resonance, 0.1);
        SetCutoff(cutoff);
    }

    /// <summary>The cutoff in Hz, kept between 10 Hz and just below half the sample rate.</summary>
    public double Cutoff { get; private set; }

    public double Resonance { get; }

    public void SetCutoff(double cutoff)
    {
        Cutoff = Math.Clamp(cutoff, 10, _sampleRate * 0.45);
        var g = Math.Tan(Math.PI * Cutoff / _sampleRate);
        _k = 1 / Resonance;
        _a1 = 1 / (1 + (g * (g + _k)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample and returns the low-passed value.</summary>
    public float Process(float input)
    {
        var v3 = input - _lowState;
        var band = (_a1 * _bandState) + (_a2 * v3);
        var low = _lowState + (_a2 * _bandState) + (_a3 * v3);
        _bandState = (2 * band) - _bandState;
        _lowState = (2 * low) - _lowState;
        return (float)low;
    }
}
