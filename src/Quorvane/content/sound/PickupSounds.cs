using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>The sounds of collecting falling items: a coin, the extra guns, a boost-up.</summary>
internal static class PickupSounds
{
    /// <summary>The two-note coin chime, a fourth up, with a little sheen above it.</summary>
    public static AudioClip CollectCoin()
    {
        var canvas = new EffectCanvas(0.45);
        var first = Pitch.Frequency("B5");
        var second = Pitch.Frequency("E6");
        canvas.Tone(0, Waveform.Square, first, first, new AdsrEnvelope(0.002, 0.05, 0.6, 0.02), 0.45f, hold: 0.07, cutoff: 7000);
        canvas.Tone(0.07, Waveform.Square, second, second, AdsrEnvelope.Pluck(0.002, 0.35), 0.45f, cutoff: 7000);
        canvas.Tone(0.07, Waveform.Sine, second * 2, second * 2, AdsrEnvelope.Pluck(0.002, 0.2), 0.2f);
        return canvas.Finish(GameSounds.CollectCoin, 0.8f);
    }

    /// <summary>Guns cocked (two clacks), then a rising square arpeggio: power gained.</summary>
    public static AudioClip EnableHiddenGuns()
    {
        var canvas = new EffectCanvas(0.55);
        canvas.Noise(0, AdsrEnvelope.Pluck(0.001, 0.03), 0.8f, fromCutoff: 3000, toCutoff: 1500, seed: 211);
        canvas.Tone(0, Waveform.Square, 180, 90, AdsrEnvelope.Pluck(0.001, 0.04), 0.4f, cutoff: 2000);
        canvas.Noise(0.07, AdsrEnvelope.Pluck(0.001, 0.05), 0.9f, fromCutoff: 2000, toCutoff: 800, seed: 223);
        canvas.Tone(0.07, Waveform.Square, 140, 70, AdsrEnvelope.Pluck(0.001, 0.05), 0.5f, cutoff: 2000);
        string[] rise = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < rise.Length; i++)
        {
            var last = i == rise.Length - 1;
            var frequency = Pitch.Frequency(rise[i]);
            var envelope = new AdsrEnvelope(0.002, 0.04, 0.5, last ? 0.12 : 0.03);
            canvas.Tone(0.14 + (i * 0.055), Waveform.Square, frequency, frequency, envelope, 0.35f, hold: last ? 0.16 : 0.045, pulseWidth: 0.25, cutoff: 6000);
        }

        return canvas.Finish(GameSounds.EnableHiddenGuns, 0.85f);
    }

    /// <summary>A resonant whoosh that sweeps up, a rising tone under it and a sparkle at its top.</summary>
    public static AudioClip CollectBoostUp()
    {
        var canvas = new EffectCanvas(0.62);
        canvas.Noise(0, new AdsrEnvelope(0.2, 0.1, 0.6, 0.2), 1f, fromCutoff: 500, toCutoff: 7000, seed: 227, resonance: 2.5, hold: 0.3);
        canvas.Tone(0, Waveform.Triangle, 300, 1200, new AdsrEnvelope(0.05, 0.2, 0.5, 0.2), 0.4f, hold: 0.3);
        canvas.Tone(0.32, Waveform.Sine, Pitch.Frequency("C7"), Pitch.Frequency("C7"), AdsrEnvelope.Pluck(0.002, 0.25), 0.35f);
        canvas.Tone(0.38, Waveform.Sine, Pitch.Frequency("E7"), Pitch.Frequency("E7"), AdsrEnvelope.Pluck(0.002, 0.2), 0.25f);
        return canvas.Finish(GameSounds.CollectBoostUp, 0.85f);
    }
}
