namespace Quorvane.Engine.Audio.Synthesis;

/// <summary>
/// White noise from a small xorshift generator: the same seed gives the same samples on every
/// machine, so synthesised clips are identical from run to run.
/// </summary>
public sealed class NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Returns the next sample, uniform in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (float)((state / (double)uint.MaxValue * 2) - 1);
    }
}
