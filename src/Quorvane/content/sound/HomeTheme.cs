/*
 * Renders the home loop from text patterns written in sixteenth steps. Compose adds every part to
 * one LoopSequencer and calls ToClip last, which scales the finished mix to a fixed peak, so the
 * gains set the balance between parts and not the final loudness. The DrumKit is only read here,
 * because GameSounds composes the level loops from it in parallel.
 */
using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>The home screen's loop: an easy-going tune in F major at 100 beats a minute, eight bars.</summary>
internal static class HomeTheme
{
    public static AudioClip Compose(DrumKit drums)
    {
        var loop = new LoopSequencer(beatsPerMinute: 100, bars: 8);

        // Four bars long, so it plays twice; the extra kick lands on steps 60 and 124.
        loop.Drum(drums.Kick, "x.......x....... x.......x....... x.......x....... x.......x...x...", gain: 0.8f);
        loop.Drum(drums.Clap, "....x.......x...", gain: 0.45f, pan: 0.1f);
        loop.Drum(drums.ClosedHat, "g.x.g.x.g.x.g.x. g.x.g.x.g.x.gxxx", gain: 0.3f, pan: 0.35f);
        loop.Hit(drums.Crash, step: 0, gain: 0.12f, pan: -0.3f);

        // Each chord is held for 15.5 steps of 0.15 s, 2.325 s, so the pad's release laps over the
        // next 2.4 s bar.
        loop.Chords(Pad, "A3 C4 F4 | A3 D4 F4 | Bb3 D4 F4 | G3 C4 E4 | A3 C4 F4 | A3 C4 E4 | Bb3 D4 F4 | G3 C4 E4");
        loop.Notes(Bass, "0 . . 0 . . 0 . 0 . . . 7 . 12 .", roots: "F2 D2 Bb1 C2 F2 A1 Bb1 C2");
        loop.Notes(
            Lead,
            """
            A4 - - . C5 - F5 - - - E5 - C5 - - . | D5 - - - - - C5 - A4 - - - F4 - - .
            F4 - G4 - A4 - Bb4 - - - A4 - G4 - F4 - | G4 - - - - - - - E4 - F4 - G4 - - .
            A4 - - . C5 - F5 - - - G5 - A5 - - . | G5 - - - E5 - C5 - - - E5 - A4 - - .
            Bb4 - - - D5 - F5 - - - E5 - D5 - C5 - | E5 - - - D5 - C5 - - - - - G4 - - .
            """,
            echoSteps: 3,
            echoLevel: 0.28f);

        return loop.ToClip(GameSounds.MusicHome);
    }

    private static Instrument Pad { get; } = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new AdsrEnvelope(0.12, 0.4, 0.7, 0.35),
        Gain = 0.13f,
        Cutoff = 1800,
        DetuneCents = 7,
    };

    /// <summary>
    /// The cutoff starts at 420 + 900 = 1320 Hz and is near 751 Hz after 0.08 s. The sub-octave
    /// joins after the filter, which therefore does not dull it.
    /// </summary>
    private static Instrument Bass { get; } = new()
    {
        Waveform = Waveform.Square,
        Envelope = new AdsrEnvelope(0.004, 0.25, 0.35, 0.06),
        Gain = 0.42f,
        Cutoff = 420,
        CutoffSweep = 900,
        CutoffDecay = 0.08,
        SubOctave = 0.35f,
    };

    private static Instrument Lead { get; } = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.35,
        Envelope = new AdsrEnvelope(0.012, 0.2, 0.6, 0.14),
        Gain = 0.3f,
        Pan = 0.1f,
        Cutoff = 2400,
        CutoffSweep = 1200,
        CutoffDecay = 0.12,
        VibratoDepth = 0.14,
        VibratoDelay = 0.18,
    };
}
