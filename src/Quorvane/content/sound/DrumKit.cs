/*
 * Synthesises the drum hits as arrays of mono samples at the game's sample rate. The constructor
 * renders all of them once, and the properties then hand out those same arrays, so a caller that
 * wrote into one would change every later use of it. Each renderer multiplies its sound by a
 * decaying envelope and a very short linear attack, which makes the first sample zero and avoids a
 * click.
 */
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>
/// The drum sounds of the music, each synthesised once as a mono hit and then stamped wherever
/// a pattern asks for it: a pitch-dropping sine kick, a snare of tone and noise, a three-burst
/// clap, closed and open hats of high noise, and a long crash.
/// </summary>
internal sealed class DrumKit
{
    private const int Rate = GameSounds.SampleRate;

    public DrumKit()
    {
        Kick = RenderKick();
        Snare = RenderSnare();
        Clap = RenderClap();
        // Length and decay rate belong together: the level at the cut-off is exp(-seconds *
        // decayRate), about 0.7% here, 2.1% for the open hat and 1.6% for the crash. Lengthening
        // the decay alone would make the end audible.
        ClosedHat = RenderHat(seconds: 0.07, decayRate: 70, seed: 31);
        OpenHat = RenderHat(seconds: 0.35, decayRate: 11, seed: 37);
        Crash = RenderHat(seconds: 1.6, decayRate: 2.6, seed: 41);
    }

    public float[] Kick { get; }

    public float[] Snare { get; }

    public float[] Clap { get; }

    public float[] ClosedHat { get; }

    public float[] OpenHat { get; }

    public float[] Crash { get; }

    private static float[] RenderKick()
    {
        var hit = new float[Frames(0.4)];
        var body = new Oscillator(Waveform.Sine, Rate);
        var click = new NoiseSource(23);
        for (var n = 0; n < hit.Length; n++)
        {
            var time = (double)n / Rate;
            // Falls from 166 Hz at the start to about 51 Hz after 0.1 s, settling towards 46 Hz.
            var frequency = 46 + (120 * Math.Exp(-time * 32));
            var sample = body.Next(frequency) * Math.Exp(-time * 7.5) * Math.Min(1, time / 0.001);
            sample += click.Next() * 0.25 * Math.Exp(-time * 500) * Math.Min(1, time / 0.0003);
            // Tanh rounds off the peaks; dividing by tanh(1.6) keeps an input of 1 at an output of
            // 1.
            hit[n] = (float)(Math.Tanh(1.6 * sample) / Math.Tanh(1.6));
        }

        return hit;
    }

    private static float[] RenderSnare()
    {
        var hit = new float[Frames(0.25)];
        var body = new Oscillator(Waveform.Triangle, Rate);
        var noise = new NoiseSource(29);
        var lows = new LowPassFilter(Rate, 1200);
        var highs = new LowPassFilter(Rate, 9000);
        for (var n = 0; n < hit.Length; n++)
        {
            var time = (double)n / Rate;
            var raw = noise.Next();
            // Subtracting the low-passed noise leaves what lies above about 1200 Hz, and the
            // second filter then trims above 9000 Hz. The filters run sample by sample, so each
            // takes one step per frame.
            var rattle = highs.Process(raw - lows.Process(raw));
            var tone = body.Next(200 - (30 * time / 0.25)) * 0.55 * Math.Exp(-time * 28);
            var attack = Math.Min(1, time / 0.0008);
            hit[n] = (float)(attack * (tone + (rattle * 0.85 * Math.Exp(-time * 17))));
        }

        return hit;
    }

    private static float[] RenderClap()
    {
        double[] bursts = [0, 0.011, 0.023];
        var hit = new float[Frames(0.3)];
        var noise = new NoiseSource(17);
        var lows = new LowPassFilter(Rate, 900);
        var highs = new LowPassFilter(Rate, 3200, resonance: 1.2);
        for (var n = 0; n < hit.Length; n++)
        {
            var time = (double)n / Rate;
            var level = 0d;
            foreach (var burst in bursts)
            {
                // Bursts overlap by adding: at 0.011 s the first has decayed to about 0.17 as the
                // second enters at 1, giving about 1.17.
                level += time >= burst ? Math.Exp(-(time - burst) * 160) : 0;
            }

            // A slower tail starts with the last burst and outlasts it, decaying at 20 instead of
            // 160.
            level += time >= bursts[^1] ? 0.45 * Math.Exp(-(time - bursts[^1]) * 20) : 0;
            var raw = noise.Next();
            hit[n] = (float)(highs.Process(raw - lows.Process(raw)) * level * Math.Min(1, time / 0.0005));
        }

        return hit;
    }

    private static float[] RenderHat(double seconds, double decayRate, uint seed)
    {
        var hit = new float[Frames(seconds)];
        var noise = new NoiseSource(seed);
        var lows = new LowPassFilter(Rate, 7000);
        for (var n = 0; n < hit.Length; n++)
        {
            var time = (double)n / Rate;
            var raw = noise.Next();
            var level = Math.Exp(-time * decayRate) * Math.Min(1, time / 0.0005);
            hit[n] = (float)((raw - lows.Process(raw)) * level);
        }

        return hit;
    }

    /// <summary>
    /// Uses the same rate as the render loops, so the last frame's time stays below the length
    /// asked for.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Round(seconds * Rate);
}
