/*
 * Checks envelope levels at chosen times against values worked out by hand for one shape,
 * including a release that begins before the attack has finished.
 */
using Quorvane.Engine.Audio.Synthesis;

namespace Quorvane.Engine.Tests.Audio.Synthesis;

public sealed class AdsrEnvelopeTests
{
    private static readonly AdsrEnvelope Shape = new(Attack: 0.1, Decay: 0.2, Sustain: 0.5, Release: 0.4);

    /// <summary>
    /// The attack is a straight line, while decay and release follow the square of the time left:
    /// halfway through the decay gives 0.5 + 0.5 * 0.25 = 0.625, and halfway through the release
    /// 0.5 * 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(-0.1, 0)]
    [InlineData(0, 0)]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1)]
    [InlineData(0.2, 0.625)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.9, 0.5)]
    [InlineData(1.2, 0.125)]
    [InlineData(1.4, 0)]
    [InlineData(5, 0)]
    public void LevelAt_WhenHeldForOneSecond_FollowsTheShape(double time, double expected)
    {
        var level = Shape.LevelAt(time, holdTime: 1);

        Assert.Equal(expected, level, 1e-6);
    }

    [Fact]
    public void LevelAt_WhenReleasedDuringTheAttack_FallsFromTheLevelReached()
    {
        var atRelease = Shape.LevelAt(0.05, holdTime: 0.05);
        // Time 0.25 is 0.2 into the 0.4 release, which starts from 0.5 and not from the sustain
        // level or the peak: 0.5 * 0.25 = 0.125.
        var halfway = Shape.LevelAt(0.25, holdTime: 0.05);

        Assert.Equal(0.5, atRelease, 1e-6);
        Assert.Equal(0.125, halfway, 1e-6);
    }

    [Fact]
    public void Length_WhenHeld_AddsTheRelease()
    {
        var length = Shape.Length(1);

        Assert.Equal(1.4, length, 1e-9);
    }
}
