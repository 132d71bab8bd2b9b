namespace Quorvane.Engine.Audio.Synthesis;

/// <summary>
/// The loudness of a note over time: a straight rise over <paramref name="Attack"/> seconds to
/// 1, a fall over <paramref name="Decay"/> seconds to <paramref name="Sustain"/>, held while the
/// note is held, then a fall to 0 over <paramref name="Release"/> seconds. Decay and release
/// follow a quadratic curve, quick at first and gentle at the end, closer to a natural fade
/// than a straight line.
/// </summary>
public readonly record struct AdsrEnvelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A percussive shape: a short rise and a fall to silence, nothing held.</summary>
    public static AdsrEnvelope Pluck(double attack, double decay) => new(attack, decay, 0, 0);

    /// <summary>Seconds until the note is silent when it is held for <paramref name="holdTime"/>.</summary>
    public double Length(double holdTime) => Math.Max(holdTime, 0) + Release;

    /// <summary>The level (0..1) at <paramref name="time"/> seconds after the note started.</summary>
    public float LevelAt(double time, double holdTime)
    {
        if (time < 0)
        {
            return 0;
        }

        if (time < holdTime)
        {
            return (float)HeldLevel(time);
        }

        if (Release <= 0)
        {
            return 0;
        }

        var released = (time - holdTime) / Release;
        return released >= 1 ? 0 : (float)(HeldLevel(Math.Max(holdTime, 0)) * Fall(released));
    }

    private double HeldLevel(double time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        var decayed = time - Attack;
        return decayed >= Decay ? Sustain : Sustain + ((1 - Sustain) * Fall(decayed / Decay));
    }

    private static double Fall(double progress) => (1 - progress) * (1 - progress);
}
