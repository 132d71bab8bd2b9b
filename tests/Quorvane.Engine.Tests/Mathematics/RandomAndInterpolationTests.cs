/*
 * Checks the ranges and repeatability of random draws, and the clamping and rounding rules of the
 * interpolation helpers. GameRandom draws from whatever source is set on the host's context, so
 * tests install a seeded or fixed source there first. The host is created anew for each test and
 * disposed after it.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Tests.Mathematics;

public sealed class RandomAndInterpolationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Draws_StayInTheirRangesAndReachTheIncludedEnds()
    {
        // The fixed seed makes the run repeatable. An even spread puts about 200,000 * 0.0001 = 20
        // draws within each end margin checked below.
        host.Context.Random = new SeededRandomSource(3);
        var ints = new HashSet<int>();
        float minFloat = float.MaxValue, maxFloat = float.MinValue;

        for (var i = 0; i < 200_000; i++)
        {
            ints.Add(GameRandom.Range(2, 5));
            var value = GameRandom.Value;
            minFloat = MathF.Min(minFloat, value);
            maxFloat = MathF.Max(maxFloat, value);
        }

        // The upper bound of an integer range is excluded, so 5 must not turn up; an empty range
        // such as 7 to 7 returns its lower bound.
        Assert.Equal([2, 3, 4], ints.Order());
        Assert.InRange(minFloat, 0f, 1e-4f);
        Assert.InRange(maxFloat, 1f - 1e-4f, 1f);
        Assert.Equal(7, GameRandom.Range(7, 7));
    }

    [Fact]
    public void SeededSource_RepeatsItsSequenceAndATestCanReplaceIt()
    {
        var first = new SeededRandomSource(11);
        var second = new SeededRandomSource(11);

        var a = Enumerable.Range(0, 20).Select(_ => first.Range(0f, 10f)).ToArray();
        var b = Enumerable.Range(0, 20).Select(_ => second.Range(0f, 10f)).ToArray();
        host.Context.Random = new ForcedDraws(0.25f);

        Assert.Equal(a, b);
        Assert.Equal(0.25f, GameRandom.Value);
        // The replacement takes effect at once: 3 + (5 - 3) * 0.25 = 3.5.
        Assert.Equal(3.5f, GameRandom.Range(3f, 5f));
    }

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(2f, 20f)]
    public void Lerp_ClampsItsParameter(float t, float expected)
    {
        Assert.Equal(expected, Interpolation.Lerp(10f, 20f, t));
        Assert.Equal(new Vector2(expected, -expected), Interpolation.Lerp(new Vector2(10, -10), new Vector2(20, -20), t));
        // The colour runs from 0.5 to 1, which is the 10 to 20 range divided by 20: halfway is 15
        // / 20 = 0.75.
        Assert.Equal(expected / 20f, Color.Lerp(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.White, t).R, 5);
    }

    /// <summary>
    /// Exact halves go to the even neighbour, so 1.5 and 2.5 both give 2, while 2.51 is past the
    /// half and gives 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.51f, 3)]
    public void RoundToInt_TakesHalvesToEven(float value, int expected) => Assert.Equal(expected, Interpolation.RoundToInt(value));

    private sealed class ForcedDraws(float value) : IRandomSource
    {
        /// <summary>
        /// Integer draws ignore the forced value and return the lower bound.
        /// </summary>
        public int Range(int min, int max) => min;

        public float Range(float min, float max) => min + (max - min) * value;

        public float Value() => value;
    }
}
