/*
 * Renders the first level loop: Compose layers drums, bass, arpeggio and lead in one
 * LoopSequencer, then ToClip scales the sum. At 128 beats a minute a step lasts about 0.117 s and
 * the 128 steps fill exactly 15 s. Whatever rings past that end wraps round to the start, so a
 * change to the last bar is also heard in the first.
 */
using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>The first level loop: a driving tune in A minor at 128 beats a minute, eight bars.</summary>
internal static class IngameThemeA
{
    public static AudioClip Compose(DrumKit drums)
    {
        var loop = new LoopSequencer(beatsPerMinute: 128, bars: 8);

        loop.Drum(drums.Kick, "x...x...x...x...", gain: 0.85f);
        // Only every fourth bar differs: its last two steps add a hit and an accent at 1.25 times
        // the gain.
        loop.Drum(drums.Snare, "....x.......x... ....x.......x... ....x.......x... ....x.......x.xX", gain: 0.5f);
        loop.Drum(drums.Clap, "....x.......x...", gain: 0.25f, pan: -0.15f);
        loop.Drum(drums.OpenHat, "..x...x...x...x.", gain: 0.2f, pan: 0.3f);
        // The ghost hits share their steps with the open hat, which sits on the opposite side.
        loop.Drum(drums.ClosedHat, "x.gxx.gxx.gxx.gx", gain: 0.22f, pan: -0.3f);
        loop.Hit(drums.Crash, step: 0, gain: 0.14f, pan: 0.25f);
        loop.Hit(drums.Crash, step: 64, gain: 0.1f, pan: 0.25f);

        loop.Notes(Bass, "0 . 12 . 0 . 12 . 0 . 12 . 0 . 12 .", roots: "A1 F1 C2 G1 A1 F1 G1 E1");
        // Offsets are semitones above the bar's root, so A4 gives A4, E5, A5 and a closing E6.
        // With no thirds, the figure fits major and minor bars alike.
        loop.Notes(Arpeggio, "0 7 12 7 0 7 12 7 0 7 12 7 0 7 12 19", roots: "A4 F4 C5 G4 A4 F4 G4 E4");
        // Echoes follow 3 and 6 steps later at 0.25 and 0.0625 of the level; those of the last
        // note, on step 126, wrap to steps 1 and 4.
        loop.Notes(
            Lead,
            """
            E5 - . E5 . A5 - . G5 - E5 - C5 - D5 - | C5 - - - A4 - - - C5 - D5 - C5 - A4 -
            G4 - . G4 . C5 - . E5 - G5 - E5 - C5 - | D5 - - - - - - - B4 - C5 - D5 - - .
            E5 - . E5 . A5 - . B5 - C6 - B5 - A5 - | A5 - - - G5 - F5 - - - E5 - F5 - G5 -
            D5 - - - G5 - - - B5 - - - D6 - - . | B5 - - - - - G#5 - - - E5 - - - B4 -
            """,
            echoSteps: 3,
            echoLevel: 0.25f);

        return loop.ToClip(GameSounds.MusicIngameA);
    }

    private static Instrument Bass { get; } = new()
    {
        Waveform = Waveform.Saw,
        Envelope = new AdsrEnvelope(0.003, 0.14, 0.4, 0.04),
        Gain = 0.5f,
        Cutoff = 300,
        CutoffSweep = 1800,
        CutoffDecay = 0.06,
        Resonance = 2.2,
        SubOctave = 0.4f,
    };

    private static Instrument Arpeggio { get; } = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.125,
        Envelope = AdsrEnvelope.Pluck(0.002, 0.09),
        Gain = 0.1f,
        Pan = 0.45f,
        Cutoff = 3500,
    };

    private static Instrument Lead { get; } = new()
    {
        Waveform = Waveform.Saw,
        Envelope = new AdsrEnvelope(0.006, 0.15, 0.7, 0.1),
        Gain = 0.3f,
        Pan = -0.1f,
        Cutoff = 2000,
        CutoffSweep = 3000,
        CutoffDecay = 0.1,
        DetuneCents = 12,
        VibratoDepth = 0.18,
        VibratoDelay = 0.15,
    };
}
