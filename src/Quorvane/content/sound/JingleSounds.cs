/*
 * Builds both jingles on a mono EffectCanvas, with times in seconds instead of the steps used by
 * the music loops. Each method sets up its own brass Instrument, adds notes at absolute starts and
 * calls Finish last to fade the end and scale the peak. The canvas does not wrap, so the last
 * note's start, hold and release must fit within its 1.8 s.
 */
using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>The end-of-level jingles, played on a synthesised brass section.</summary>
internal static class JingleSounds
{
    /// <summary>A rising C major fanfare that lands on a held chord with a cymbal.</summary>
    public static AudioClip LevelCompleted()
    {
        var brass = new Instrument
        {
            Waveform = Waveform.Saw,
            Envelope = new AdsrEnvelope(0.01, 0.1, 0.75, 0.25),
            Cutoff = 900,
            CutoffSweep = 3500,
            CutoffDecay = 0.12,
            DetuneCents = 8,
            VibratoDepth = 0.15,
            VibratoDelay = 0.25,
        };
        var canvas = new EffectCanvas(1.8);
        (double Start, double Hold, string Note)[] melody =
            [(0, 0.09, "G4"), (0.11, 0.09, "C5"), (0.22, 0.09, "E5"), (0.33, 0.2, "G5"), (0.56, 0.09, "E5"), (0.67, 0.8, "G5")];
        foreach (var (start, hold, note) in melody)
        {
            canvas.Note(brass, start, hold, note);
        }

        // These join the melody's final G5 to form the chord, at 0.6 velocity so the tune stays on
        // top; all end by 0.67 + 0.8 + 0.25 = 1.72 s.
        canvas.Note(brass, 0.67, 0.8, "C5", velocity: 0.6f);
        canvas.Note(brass, 0.67, 0.8, "E5", velocity: 0.6f);
        // Equal pitches mean no glide. Without the explicit hold the tone would be held only for
        // attack plus decay, 0.21 s.
        canvas.Tone(0.67, Waveform.Triangle, Pitch.Frequency("C3"), Pitch.Frequency("C3"), new AdsrEnvelope(0.01, 0.2, 0.7, 0.25), 0.5f, hold: 0.8);
        canvas.Hiss(0.67, AdsrEnvelope.Pluck(0.002, 0.6), 0.08f, cutoff: 6000, seed: 401);
        return canvas.Finish(GameSounds.LevelCompleted, 0.9f);
    }

    /// <summary>Four drooping brass notes, "wah, wah, wah, waaah", the last one sagging and wobbling.</summary>
    public static AudioClip LevelFailed()
    {
        var brass = new Instrument
        {
            Waveform = Waveform.Saw,
            Envelope = new AdsrEnvelope(0.02, 0.1, 0.8, 0.12),
            Cutoff = 500,
            CutoffSweep = 1400,
            CutoffDecay = 0.15,
            Resonance = 1.5,
            DetuneCents = 10,
            VibratoDepth = 0.3,
            VibratoDelay = 0.2,
        };
        var canvas = new EffectCanvas(1.8);
        canvas.Note(brass, 0, 0.28, "G4");
        canvas.Note(brass, 0.36, 0.28, "F#4");
        canvas.Note(brass, 0.72, 0.28, "F4");
        // The bend spans hold and release, so the pitch is 0.3 semitones down halfway and nears
        // 0.6 at the end.
        canvas.Note(brass, 1.08, 0.55, "E4", bendSemitones: -0.6);
        return canvas.Finish(GameSounds.LevelFailed, 0.85f);
    }
}
