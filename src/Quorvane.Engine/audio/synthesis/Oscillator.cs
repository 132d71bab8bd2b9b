namespace Quorvane.Engine.Audio.Synthesis;

/// <summary>
/// A periodic wave whose frequency may change from sample to sample (glides, vibrato) without a
/// jump, because it keeps its phase. Square and saw are band-limited (polyBLEP), so high notes
/// do not fold back as audible aliasing; the triangle's softer corners need no correction.
/// </summary>
public sealed class Oscillator
{
    private readonly int currentSampleRate;

    public Oscillator(Waveform waveform, int sampleRate, double pulseWidth = 0.5, double phase = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Waveform = waveform;
        currentSampleRate = sampleRate;
        PulseWidth = Math.Clamp(pulseWidth, 0.01, 0.99);
        Phase = phase - Math.Floor(phase);
    }

    public Waveform Waveform { get; }

    /// <summary>
    /// Share of the period a square spends high, 0.01..0.99. A narrow pulse is shifted and scaled
    /// so that it averages zero and still stays within -1..1: the longer side is nearer to 0.
    /// </summary>
    public double PulseWidth { get; }

    /// <summary>Position in the period, 0..1, of the next sample.</summary>
    public double Phase { get; private set; }

    /// <summary>Returns the next sample (-1..1) at <paramref name="frequency"/> Hz and advances.</summary>
    public float Next(double frequency)
    {
        var increment = frequency / currentSampleRate;
        var sample = Evaluate(Waveform, Phase, increment, PulseWidth);
        Phase += increment;
        if (Phase >= 1 || Phase < 0)
        {
            Phase -= Math.Floor(Phase);
        }

        return sample;
    }

    /// <summary>
    /// The wave at <paramref name="phase"/> (cycles, 0..1). <paramref name="increment"/> is the
    /// phase step per sample, used to smooth the edges of square and saw; 0 gives the ideal shape.
    /// </summary>
    public static float Evaluate(Waveform waveform, double phase, double increment = 0, double pulseWidth = 0.5)
    {
        var value = waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Square => Square(phase, increment, pulseWidth),
            Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, increment),
            Waveform.Triangle => Triangle(phase),
            _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Unknown waveform."),
        };
        return (float)value;
    }

    /// <summary>In step with the sine: 0 at phase 0, 1 at a quarter, -1 at three quarters.</summary>
    private static double Triangle(double phase)
    {
        var shifted = phase + 0.25;
        return 1 - (4 * Math.Abs(shifted - Math.Floor(shifted) - 0.5));
    }

    private static double Square(double phase, double increment, double pulseWidth)
    {
        var fall = phase - pulseWidth;
        fall -= Math.Floor(fall);
        var value = phase < pulseWidth ? 1d : -1d;
        value += PolyBlep(phase, increment) - PolyBlep(fall, increment);
        var offset = (2 * pulseWidth) - 1;
        return (value - offset) / (1 + Math.Abs(offset));
    }

    /// <summary>Correction for a unit step at phase 0: a two-sample polynomial around the edge.</summary>
    private static double PolyBlep(double phase, double increment)
    {
        if (increment <= 0)
        {
            return 0;
        }

        if (phase < increment)
        {
            var t = phase / increment;
            return t + t - (t * t) - 1;
        }

        if (phase > 1 - increment)
        {
            var t = (phase - 1) / increment;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
