using Quorvane.Engine.Audio;
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane;

/// <summary>
/// Things bursting: a bullet's small pop (heard many times a second, so it is quiet and very
/// short), a ball's burst and the shooter's crash.
/// </summary>
internal static class ExplosionSounds
{
    public static AudioClip BulletExplode()
    {
        var canvas = new EffectCanvas(0.08);
        canvas.Tone(0, Waveform.Sine, 900, 160, AdsrEnvelope.Pluck(0.001, 0.06), 0.9f);
        canvas.Noise(0, AdsrEnvelope.Pluck(0.0005, 0.025), 0.5f, fromCutoff: 3000, toCutoff: 800, seed: 307);
        return canvas.Finish(GameSounds.BulletExplode, 0.4f);
    }

    public static AudioClip BallExplode()
    {
        var canvas = new EffectCanvas(0.45);
        canvas.Tone(0, Waveform.Sine, 180, 40, AdsrEnvelope.Pluck(0.002, 0.3), 0.9f);
        canvas.Noise(0, AdsrEnvelope.Pluck(0.001, 0.4), 1f, fromCutoff: 5000, toCutoff: 250, seed: 311);
        canvas.Tone(0, Waveform.Triangle, 600, 150, AdsrEnvelope.Pluck(0.001, 0.08), 0.3f);
        return canvas.Finish(GameSounds.BallExplode, 0.85f);
    }

    /// <summary>A deep boom with a falling, growling sweep over it.</summary>
    public static AudioClip PlayerDied()
    {
        var canvas = new EffectCanvas(1.1);
        canvas.Tone(0, Waveform.Sine, 110, 28, AdsrEnvelope.Pluck(0.003, 0.9), 1f);
        canvas.Noise(0, AdsrEnvelope.Pluck(0.002, 1.0), 1f, fromCutoff: 3000, toCutoff: 120, seed: 313, resonance: 1.2);
        canvas.Tone(0.05, Waveform.Saw, 700, 70, AdsrEnvelope.Pluck(0.01, 0.8), 0.35f, cutoff: 2500);
        return canvas.Finish(GameSounds.PlayerDied, 0.9f);
    }
}
