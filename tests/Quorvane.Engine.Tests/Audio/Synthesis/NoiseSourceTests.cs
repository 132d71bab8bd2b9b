/*
 * Checks that the noise is repeatable for a given seed and that a long run fills the range from -1
 * to 1 evenly around zero.
 */
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane.Engine.Tests.Audio.Synthesis;

public sealed class NoiseSourceTests
{
    [Fact]
    public void Next_WhenSeedsAreEqual_RepeatsTheSameSamples()
    {
        var first = new NoiseSource(seed: 42);
        var second = new NoiseSource(seed: 42);

        var a = Enumerable.Range(0, 100).Select(_ => first.Next()).ToArray();
        var b = Enumerable.Range(0, 100).Select(_ => second.Next()).ToArray();

        Assert.Equal(a, b);
    }

    /// <summary>
    /// The lowest and highest seeds are included because a generator that got stuck on one of them
    /// would fail the spread check below.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    [InlineData(uint.MaxValue)]
    public void Next_WhenRunLong_IsCentredAndSpansTheRange(uint seed)
    {
        var noise = new NoiseSource(seed);

        var samples = Enumerable.Range(0, 100000).Select(_ => noise.Next()).ToArray();

        Assert.All(samples, sample => Assert.InRange(sample, -1f, 1f));
        Assert.InRange(samples.Average(), -0.02, 0.02);
        // With 100000 samples, a uniform source practically always comes within 0.01 of both ends.
        Assert.True(samples.Min() < -0.99f && samples.Max() > 0.99f);
    }
}
