namespace Quorvane.Engine.Mathematics;

/// <summary>Uniform draws from a seeded generator: the same seed gives the same sequence.</summary>
public sealed class SeededRandomSource(int seed) : IRandomSource
{
    // 2^24 - 1 steps reach both ends of [0, 1] exactly and keep every step representable in a float.
    private const int FloatSteps = (1 << 24) - 1;

#pragma warning disable CA5394 // Game draws, not security: a seeded generator is the point.
    private readonly Random random = new(seed);

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max) => min + (max - min) * Value();

    public float Value() => random.Next(FloatSteps + 1) / (float)FloatSteps;
#pragma warning restore CA5394
}
