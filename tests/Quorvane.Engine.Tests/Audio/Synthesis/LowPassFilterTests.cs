/*
 * Measures the filter by its effect on sine tones. SteadyGain feeds an Oscillator through the
 * filter and returns the peak output, which equals the gain because the sine has a peak of 1. The
 * filter carries state between samples, so each measurement uses a new one.
 */
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane.Engine.Tests.Audio.Synthesis;

public sealed class LowPassFilterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The bounds allow a gain near 1 a decade below the cutoff, near 0.7 at the cutoff and at most
    /// 0.02 a decade above it.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 0.95, 1.05)]
    [InlineData(1000, 1000, 0.6, 0.8)]
    [InlineData(10000, 1000, 0, 0.02)]
    public void Process_WhenGivenASine_PassesLowAndCutsHighFrequencies(
        double toneHz, double cutoffHz, double minGain, double maxGain)
    {
        var filter = new LowPassFilter(Rate, cutoffHz);

        var gain = SteadyGain(filter, toneHz);

        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void Process_WhenResonant_RaisesTheCutoffFrequency()
    {
        var flat = new LowPassFilter(Rate, 1000);
        var resonant = new LowPassFilter(Rate, 1000, resonance: 4);

        var flatGain = SteadyGain(flat, 1000);
        var resonantGain = SteadyGain(resonant, 1000);

        // A resonance of 4 shows up as a gain of about 4 at the cutoff, against about 0.7 without
        // it, which is why a factor of 5 between them is a fair demand.
        Assert.InRange(resonantGain, 3.5, 4.5);
        Assert.True(resonantGain > flatGain * 5);
    }

    [Fact]
    public void SetCutoff_WhenOutOfRange_KeepsTheFilterStable()
    {
        var filter = new LowPassFilter(Rate, 1000);

        filter.SetCutoff(1e9);
        var gain = SteadyGain(filter, 5000);

        // The cutoff is held to 0.45 of the sample rate, here 19845 Hz, so a 5000 Hz tone still
        // passes almost unchanged.
        Assert.Equal(Rate * 0.45, filter.Cutoff);
        Assert.InRange(gain, 0.9, 1.1);
    }

    /// <summary>Peak output over input once the filter has settled.</summary>
    private static double SteadyGain(LowPassFilter filter, double toneHz)
    {
        var oscillator = new Oscillator(Waveform.Sine, Rate);
        var peak = 0d;
        for (var i = 0; i < Rate / 2; i++)
        {
            var output = filter.Process(oscillator.Next(toneHz));
            // The first quarter second is left out, because the filter starts from rest and its
            // transient could exceed the settled peak.
            if (i > Rate / 4)
            {
                peak = Math.Max(peak, Math.Abs(output));
            }
        }

        return peak;
    }
}
