/*
 * Tests the oscillator at two levels. Evaluate is a pure function of phase, where 1 is a whole
 * cycle, and is compared with ideal shapes. Next keeps a phase between calls and is judged by what
 * a run of samples shows: cycle count, range, edge steepness and continuity when the frequency
 * changes.
 */
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane.Engine.Tests.Audio.Synthesis;

public sealed class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine, 0, 0)]
    [InlineData(Waveform.Sine, 0.25, 1)]
    [InlineData(Waveform.Sine, 0.75, -1)]
    [InlineData(Waveform.Triangle, 0, 0)]
    [InlineData(Waveform.Triangle, 0.25, 1)]
    [InlineData(Waveform.Triangle, 0.5, 0)]
    [InlineData(Waveform.Triangle, 0.75, -1)]
    [InlineData(Waveform.Square, 0.25, 1)]
    [InlineData(Waveform.Square, 0.75, -1)]
    [InlineData(Waveform.Saw, 0.25, -0.5)]
    [InlineData(Waveform.Saw, 0.75, 0.5)]
    public void Evaluate_WhenIdeal_GivesTheTextbookShape(Waveform waveform, double phase, double expected)
    {
        var value = Oscillator.Evaluate(waveform, phase);

        Assert.Equal(expected, value, 1e-6);
    }

    [Fact]
    public void Evaluate_WhenPulseIsNarrow_StaysHighForItsWidthAndAveragesZero()
    {
        var samples = Enumerable.Range(0, 1000).Select(i => Oscillator.Evaluate(Waveform.Square, i / 1000d, pulseWidth: 0.25)).ToArray();

        Assert.Equal(1f, samples[200], 1e-6f);
        // The low part sits at -1/3 and not -1 so that the wave averages zero: 0.25 * 1 + 0.75 *
        // (-1/3) = 0. Sample 200 is phase 0.2, inside the pulse; sample 300 is phase 0.3, past it.
        Assert.Equal(-1f / 3, samples[300], 1e-6f);
        Assert.Equal(0, samples.Average(), 1e-3);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Next_WhenRunForOneSecond_CompletesOneCyclePerHertz(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform, sampleRate: 48000);

        var samples = Enumerable.Range(0, 48000).Select(_ => oscillator.Next(100)).ToArray();

        // One second at 100 Hz holds 100 cycles; one more or less is allowed because a crossing
        // may fall on either end of the run.
        Assert.InRange(RisingZeroCrossings(samples), 99, 101);
        Assert.All(samples, sample => Assert.InRange(sample, -1.0001f, 1.0001f));
    }

    [Theory]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void Next_WhenNoteIsHigh_SoftensTheEdgesThatWouldAlias(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform, sampleRate: 44100);

        var samples = Enumerable.Range(0, 4410).Select(_ => oscillator.Next(4000)).ToArray();

        var largestStep = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // An unsoftened edge would jump by nearly 2 between two samples. The upper bound requires
        // the edge to be spread out, and the lower one that it has not been smoothed away.
        Assert.InRange(largestStep, 0.5f, 1.6f);
    }

    [Fact]
    public void Next_WhenFrequencyChanges_ContinuesFromTheSamePhase()
    {
        var oscillator = new Oscillator(Waveform.Sine, sampleRate: 1000);
        oscillator.Next(250);

        var phaseAfterOne = oscillator.Phase;
        oscillator.Next(125);

        Assert.Equal(0.25, phaseAfterOne, 1e-12);
        // Each call adds frequency / sampleRate: 250 / 1000 and then 125 / 1000 make 0.375.
        // Restarting the phase on a change would give 0.125 and an audible click.
        Assert.Equal(0.375, oscillator.Phase, 1e-12);
    }

    /// <summary>
    /// Zero counts as the upper side, so a sample of exactly zero is counted once. The first sample
    /// has no predecessor, so a wave that starts at zero gets no crossing there.
    /// </summary>
    private static int RisingZeroCrossings(float[] samples) =>
        samples.Zip(samples.Skip(1), (a, b) => a < 0 && b >= 0).Count(rising => rising);
}
