using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>The sounds of the screens: button click, carousel tick, unlock and coin reward.</summary>
internal static class InterfaceSounds
{
    /// <summary>A soft, quick click with a little body.</summary>
    public static AudioClip Button()
    {
        var canvas = new EffectCanvas(0.07);
        canvas.Tone(0, Waveform.Sine, 1500, 700, AdsrEnvelope.Pluck(0.0015, 0.045), 0.9f);
        canvas.Hiss(0, AdsrEnvelope.Pluck(0.0005, 0.006), 0.35f, cutoff: 4000, seed: 101);
        return canvas.Finish(GameSounds.Button, 0.7f);
    }

    /// <summary>A tiny, bright wooden tick, shorter and higher than the click.</summary>
    public static AudioClip Tick()
    {
        var canvas = new EffectCanvas(0.035);
        canvas.Tone(0, Waveform.Triangle, 3400, 3000, AdsrEnvelope.Pluck(0.0005, 0.018), 0.8f);
        canvas.Hiss(0, AdsrEnvelope.Pluck(0.0003, 0.003), 0.3f, cutoff: 6000, seed: 103);
        return canvas.Finish(GameSounds.Tick, 0.5f);
    }

    /// <summary>A lock that clunks open, then a shimmering major-seventh bell chord.</summary>
    public static AudioClip Unlock()
    {
        var canvas = new EffectCanvas(1.0);
        canvas.Noise(0, AdsrEnvelope.Pluck(0.001, 0.06), 0.9f, fromCutoff: 1500, toCutoff: 400, seed: 107);
        canvas.Tone(0, Waveform.Sine, 220, 110, AdsrEnvelope.Pluck(0.001, 0.07), 0.8f);
        string[] chord = ["C6", "E6", "G6", "B6"];
        for (var i = 0; i < chord.Length; i++)
        {
            Bell(canvas, 0.09 + (i * 0.035), Pitch.Frequency(chord[i]), 0.4f);
        }

        return canvas.Finish(GameSounds.Unlock, 0.85f);
    }

    /// <summary>A shower of quick pings climbing a pentatonic scale, like coins pouring in.</summary>
    public static AudioClip Rewarded()
    {
        var canvas = new EffectCanvas(0.72);
        string[] notes = ["E6", "G6", "A6", "C7", "D7", "E7", "G7"];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.07;
            var frequency = Pitch.Frequency(notes[i]);
            canvas.Tone(start, Waveform.Sine, frequency, frequency, AdsrEnvelope.Pluck(0.001, 0.18), 0.5f);
            canvas.Tone(start, Waveform.Sine, frequency * 2, frequency * 2, AdsrEnvelope.Pluck(0.001, 0.08), 0.15f);
            canvas.Hiss(start, AdsrEnvelope.Pluck(0.001, 0.03), 0.06f, cutoff: 8000, seed: 109 + (uint)i);
        }

        return canvas.Finish(GameSounds.Rewarded, 0.8f);
    }

    /// <summary>A struck bell: the fundamental rings longest, its inharmonic partials die first.</summary>
    private static void Bell(EffectCanvas canvas, double start, double frequency, float gain)
    {
        canvas.Tone(start, Waveform.Sine, frequency, frequency, AdsrEnvelope.Pluck(0.002, 0.7), gain);
        canvas.Tone(start, Waveform.Sine, frequency * 2.76, frequency * 2.76, AdsrEnvelope.Pluck(0.001, 0.25), gain * 0.3f);
        canvas.Tone(start, Waveform.Sine, frequency * 5.4, frequency * 5.4, AdsrEnvelope.Pluck(0.001, 0.1), gain * 0.12f);
    }
}
