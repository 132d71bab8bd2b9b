/*
 * Renders the second level loop by stacking drum, bass, chord and lead patterns in one
 * LoopSequencer and scaling the sum with ToClip. Drum strings repeat at their own length, while
 * bass roots and chords advance one per bar, so the two lists must be edited together to stay in
 * harmony. At 140 beats a minute a step is exactly 4725 frames.
 */
using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>The second level loop: a fast chiptune in E minor at 140 beats a minute, eight bars.</summary>
internal static class IngameThemeB
{
    public static AudioClip Compose(DrumKit drums)
    {
        var loop = new LoopSequencer(beatsPerMinute: 140, bars: 8);

        loop.Drum(drums.Kick, "x.....x...x..... x.....x..x..x... x.....x...x..... x.....x..x..x.x.", gain: 0.85f);
        // Written out for all eight bars so that the closing roll, four accents on steps 124 to
        // 127, sounds once per loop.
        loop.Drum(
            drums.Snare,
            "....x..g....x..g ....x..g....x... ....x..g....x..g ....x..g....x... ....x..g....x..g ....x..g....x... ....x..g....x..g ....x...x.xxXXXX",
            gain: 0.45f);
        loop.Drum(drums.ClosedHat, "x.x.x.x.x.x.x.x. x.x.x.x.x.x.x...", gain: 0.25f, pan: 0.3f);
        // The empty first bar makes the pattern two bars long; without it the open hat would sound
        // in every bar. It fills step 14 of the second bar, which the closed hat leaves free.
        loop.Drum(drums.OpenHat, "................ ..............x.", gain: 0.2f, pan: 0.3f);
        loop.Hit(drums.Crash, step: 0, gain: 0.13f, pan: -0.25f);
        loop.Hit(drums.Crash, step: 64, gain: 0.1f, pan: -0.25f);

        loop.Notes(Bass, "0 . 0 0 12 . 0 0 0 . 0 0 7 . 12 .", roots: "E2 C2 G2 D2 E2 C2 D2 B1");
        loop.Chords(Stabs, "E4 G4 B4 | E4 G4 C5 | D4 G4 B4 | D4 F#4 A4 | E4 G4 B4 | E4 G4 C5 | D4 F#4 A4 | D#4 F#4 B4");
        loop.Notes(
            Lead,
            """
            B4 - E5 - G5 - B5 - - - A5 - G5 - F#5 - | E5 - - - G5 - - - E5 - C5 - - - . .
            D5 - G5 - B5 - D6 - - - C6 - B5 - A5 - | F#5 - - - A5 - - - F#5 - D5 - - - . .
            B4 - E5 - G5 - B5 - - - A5 - G5 - A5 - | B5 - - - C6 - B5 - A5 - G5 - E5 - - .
            F#5 - - - A5 - - - D6 - C6 - A5 - F#5 - | D#5 - - - F#5 - - - B5 - - - - - . .
            """,
            echoSteps: 3,
            echoLevel: 0.3f);

        return loop.ToClip(GameSounds.MusicIngameB);
    }

    private static Instrument Bass { get; } = new()
    {
        Waveform = Waveform.Square,
        Envelope = new AdsrEnvelope(0.002, 0.1, 0.5, 0.03),
        Gain = 0.4f,
        Cutoff = 700,
        CutoffSweep = 1500,
        CutoffDecay = 0.05,
        SubOctave = 0.3f,
    };

    /// <summary>
    /// Chords holds these notes for nearly the whole bar, so the stab comes from the envelope,
    /// which drops to a quarter of its level after about 0.62 s.
    /// </summary>
    private static Instrument Stabs { get; } = new()
    {
        Waveform = Waveform.Saw,
        Envelope = new AdsrEnvelope(0.02, 0.6, 0.25, 0.2),
        Gain = 0.08f,
        Cutoff = 1400,
        DetuneCents = 9,
    };

    /// <summary>
    /// A two-step note is held for 1.75 steps, 0.1875 s, so vibrato that starts at 0.12 s and takes
    /// 0.2 s to fade in is heard mainly on long notes.
    /// </summary>
    private static Instrument Lead { get; } = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.25,
        Envelope = new AdsrEnvelope(0.003, 0.1, 0.65, 0.07),
        Gain = 0.26f,
        Pan = 0.1f,
        Cutoff = 5000,
        VibratoDepth = 0.2,
        VibratoDelay = 0.12,
        VibratoRate = 6.5,
    };
}
