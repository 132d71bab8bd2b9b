using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>
/// A pitched voice of the synthesiser (a bass, a lead, a pad, a brass section): its wave, its
/// loudness shape, a low-pass whose cutoff opens at each note and closes again (the "pluck"
/// that makes a bass or brass speak), and optional detune, sub-octave and vibrato.
/// </summary>
internal sealed class Instrument
{
    /// <summary>Samples between updates of the slowly moving controls (cutoff, pitch bend, vibrato).</summary>
    private const int ControlInterval = 32;

    public required Waveform Waveform { get; init; }

    public required AdsrEnvelope Envelope { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; init; }

    public double PulseWidth { get; init; } = 0.5;

    /// <summary>Resting cutoff in Hz; no filter when it is at or above 20 kHz and nothing opens it.</summary>
    public double Cutoff { get; init; } = 20000;

    /// <summary>Hz added to the cutoff at the start of a note, fading with <see cref="CutoffDecay"/>.</summary>
    public double CutoffSweep { get; init; }

    /// <summary>Seconds for the cutoff sweep to fall to about a third.</summary>
    public double CutoffDecay { get; init; } = 0.1;

    public double Resonance { get; init; } = 0.707;

    /// <summary>A second oscillator this many cents sharp, for a thicker tone; 0 for none.</summary>
    public double DetuneCents { get; init; }

    /// <summary>Level of a sine an octave below, which gives a bass weight on small speakers.</summary>
    public float SubOctave { get; init; }

    /// <summary>Vibrato depth in semitones; it fades in after <see cref="VibratoDelay"/>.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; } = 5.5;

    public double VibratoDelay { get; init; } = 0.2;

    /// <summary>
    /// Adds one note to <paramref name="buffer"/>: <paramref name="midiNote"/> held for
    /// <paramref name="holdSeconds"/> and then released, gliding <paramref name="bendSemitones"/>
    /// over its whole length.
    /// </summary>
    public void Play(SampleBuffer buffer, long startFrame, double holdSeconds, double midiNote, float velocity = 1f, float? pan = null, double bendSemitones = 0)
    {
        var rate = buffer.SampleRate;
        var length = (int)Math.Ceiling(Envelope.Length(holdSeconds) * rate);
        var main = new Oscillator(Waveform, rate, PulseWidth);
        var detuned = DetuneCents != 0 ? new Oscillator(Waveform, rate, PulseWidth, phase: 0.31) : null;
        var sub = SubOctave > 0 ? new Oscillator(Waveform.Sine, rate) : null;
        var filter = Cutoff < 20000 || CutoffSweep > 0 ? new LowPassFilter(rate, Cutoff + CutoffSweep, Resonance) : null;
        var (left, right) = PanGains(pan ?? Pan);
        var detuneRatio = Math.Pow(2, DetuneCents / 1200);
        var frequency = Pitch.Frequency(midiNote);
        for (var n = 0; n < length; n++)
        {
            var time = (double)n / rate;
            if (n % ControlInterval == 0)
            {
                frequency = Pitch.Frequency(midiNote + (bendSemitones * n / length) + Vibrato(time));
                filter?.SetCutoff(Cutoff + (CutoffSweep * Math.Exp(-time / CutoffDecay)));
            }

            var sample = main.Next(frequency);
            if (detuned is not null)
            {
                sample = 0.5f * (sample + detuned.Next(frequency * detuneRatio));
            }

            if (filter is not null)
            {
                sample = filter.Process(sample);
            }

            if (sub is not null)
            {
                sample += SubOctave * sub.Next(frequency / 2);
            }

            var level = sample * Envelope.LevelAt(time, holdSeconds) * Gain * velocity;
            buffer.Add(startFrame + n, level * left, level * right);
        }
    }

    /// <summary>Equal-power panning, scaled so the centre keeps full level in both channels.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        return ((float)(Math.Cos(angle) * Math.Sqrt(2)), (float)(Math.Sin(angle) * Math.Sqrt(2)));
    }

    private double Vibrato(double time)
    {
        if (VibratoDepth <= 0 || time <= VibratoDelay)
        {
            return 0;
        }

        var fadeIn = Math.Min(1, (time - VibratoDelay) / 0.2);
        return VibratoDepth * fadeIn * Math.Sin(2 * Math.PI * VibratoRate * (time - VibratoDelay));
    }
}
