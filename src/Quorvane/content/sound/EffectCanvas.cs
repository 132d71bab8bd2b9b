using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>
/// A short mono clip drawn in seconds: tones that glide, filtered noise bursts and instrument
/// notes are laid on top of each other, then the whole is scaled to the clip's loudness.
/// </summary>
internal sealed class EffectCanvas
{
    private const double EndFadeSeconds = 0.004;
    private readonly SampleBuffer buffer;

    public EffectCanvas(double seconds) =>
        buffer = new SampleBuffer((int)Math.Ceiling(seconds * GameSounds.SampleRate), 1, GameSounds.SampleRate, wraps: false);

    /// <summary>
    /// A tone whose pitch glides exponentially from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> over its whole sound. Without <paramref name="hold"/> a
    /// percussive envelope is held through its attack and decay.
    /// </summary>
    public void Tone(double start, Waveform waveform, double fromHz, double toHz, AdsrEnvelope envelope, float gain, double? hold = null, double pulseWidth = 0.5, double cutoff = 20000)
    {
        var held = hold ?? envelope.Attack + envelope.Decay;
        var length = Frames(envelope.Length(held));
        var oscillator = new Oscillator(waveform, GameSounds.SampleRate, pulseWidth);
        var filter = cutoff < 20000 ? new LowPassFilter(GameSounds.SampleRate, cutoff) : null;
        var first = Frames(start);
        for (var n = 0; n < length; n++)
        {
            var progress = (double)n / length;
            var sample = oscillator.Next(fromHz * Math.Pow(toHz / fromHz, progress));
            if (filter is not null)
            {
                sample = filter.Process(sample);
            }

            buffer.Add(first + n, sample * envelope.LevelAt((double)n / GameSounds.SampleRate, held) * gain);
        }
    }

    /// <summary>Noise through a low-pass whose cutoff glides exponentially over the burst.</summary>
    public void Noise(double start, AdsrEnvelope envelope, float gain, double fromCutoff, double toCutoff, uint seed, double resonance = 0.707, double? hold = null)
    {
        var held = hold ?? envelope.Attack + envelope.Decay;
        var length = Frames(envelope.Length(held));
        var noise = new NoiseSource(seed);
        var filter = new LowPassFilter(GameSounds.SampleRate, fromCutoff, resonance);
        var first = Frames(start);
        for (var n = 0; n < length; n++)
        {
            var progress = (double)n / length;
            filter.SetCutoff(fromCutoff * Math.Pow(toCutoff / fromCutoff, progress));
            var sample = filter.Process(noise.Next());
            buffer.Add(first + n, sample * envelope.LevelAt((double)n / GameSounds.SampleRate, held) * gain);
        }
    }

    /// <summary>Noise with its lows taken away below <paramref name="cutoff"/>: hiss, sizzle, metal.</summary>
    public void Hiss(double start, AdsrEnvelope envelope, float gain, double cutoff, uint seed)
    {
        var held = envelope.Attack + envelope.Decay;
        var length = Frames(envelope.Length(held));
        var noise = new NoiseSource(seed);
        var lows = new LowPassFilter(GameSounds.SampleRate, cutoff);
        var first = Frames(start);
        for (var n = 0; n < length; n++)
        {
            var sample = noise.Next();
            sample -= lows.Process(sample);
            buffer.Add(first + n, sample * envelope.LevelAt((double)n / GameSounds.SampleRate, held) * gain);
        }
    }

    public void Note(Instrument instrument, double start, double hold, string note, float velocity = 1f, double bendSemitones = 0) =>
        instrument.Play(buffer, Frames(start), hold, Pitch.MidiNumber(note), velocity, pan: 0, bendSemitones);

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/>, with a few ms of fade at the end.</summary>
    public AudioClip Finish(string name, float peak)
    {
        buffer.FadeOutEnd(Frames(EndFadeSeconds));
        return buffer.ToClip(name, peak);
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds * GameSounds.SampleRate);
}
