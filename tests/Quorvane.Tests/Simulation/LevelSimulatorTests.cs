/*
 * Lets the bot play shipped levels and checks both the summaries that Run gives per level and the
 * single result of PlayOnce. Seeds are fixed, so a failure can be repeated with the same
 * arguments.
 */
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Simulation;

public sealed class LevelSimulatorTests
{
    private readonly LevelSimulator simulator = new(TestContent.Shared, LevelDataLoader.ShippedFilePath);

    [Fact]
    public void Run_OnTheFirstLevel_TheBotWinsMostRunsAndDestroysTheQuota()
    {
        var summary = simulator.Run(new SimulationOptions(1, 1, Runs: 4, Seed: 1)).Single();

        Assert.Equal((1, 4), (summary.Level, summary.Runs));
        Assert.True(summary.Wins >= 3, summary.ToText());
        Assert.Equal(summary.Runs, summary.Wins + summary.Losses);
        // The sum of balls may fall short of the quota because a lost run can stop early, but it
        // may not exceed it.
        Assert.InRange(summary.BallsDestroyed, summary.Quota * 0.75, summary.Quota);
        Assert.InRange(summary.MeanSeconds, 5, 300);
    }

    [Fact]
    public void Run_EndingAtTheHighestLevelNumber_PlaysItOnceAndStops()
    {
        // Adding 1 to int.MaxValue wraps to a negative number, so a plain "level <= last" loop
        // would never end here. The time limit keeps the single run short.
        var summaries = simulator.Run(new SimulationOptions(int.MaxValue, int.MaxValue, Runs: 1, Seed: 1) { TimeLimitSeconds = 3 });

        Assert.Equal(int.MaxValue, Assert.Single(summaries).Level);
    }

    [Fact]
    public void PlayOnce_WithTheSameSeed_PlaysTheSameLevel()
    {
        var first = simulator.PlayOnce(level: 2, seed: 5, timeLimitSeconds: 600);
        var second = simulator.PlayOnce(level: 2, seed: 5, timeLimitSeconds: 600);

        // Equality holds only if everything random in a run comes from its seed and nothing
        // carries over from the first run to the second.
        Assert.Equal(first, second);
        Assert.Equal(2, first.Level);
    }

    [Fact]
    public void Run_WithAdsFilling_TheBotWatchesRevivesAndDoublesThatWithoutAdsAreNeverOffered()
    {
        var withAds = simulator.Run(new SimulationOptions(40, 40, Runs: 6, Seed: 1, SimulatedAds.Fill)).Single();
        // Level, run count and seed match the run above, so the ads alone account for the
        // difference in wins.
        var withoutAds = simulator.Run(new SimulationOptions(40, 40, Runs: 6, Seed: 1, SimulatedAds.None)).Single();

        Assert.True(withAds.Revives > 0, withAds.ToText());
        Assert.True(withAds.CoinsDoubled > 0, withAds.ToText());
        Assert.Equal((0, 0), (withoutAds.Revives, withoutAds.CoinsDoubled));
        Assert.True(withoutAds.Losses > 0, withoutAds.ToText());
        Assert.True(withAds.Wins > withoutAds.Wins, $"{withAds.ToText()} / {withoutAds.ToText()}");
    }

    [Fact]
    public void PlayOnce_WhenTimeRunsOut_CountsALossAtTheLimit()
    {
        var run = simulator.PlayOnce(level: 1, seed: 1, timeLimitSeconds: 2);

        Assert.False(run.Won);
        // The lower bound shows that the run lasted until the limit instead of being lost earlier.
        Assert.InRange(run.Seconds, 1.5, 2.1);
    }
}
