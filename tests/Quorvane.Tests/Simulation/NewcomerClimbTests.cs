using Quorvane.Tests.Support;

namespace Quorvane.Tests.Simulation;

/// <summary>
/// The shipped levels played by the newcomer from a fresh install, levels 1 to 30, seeds 1 to 5,
/// without ads: the climb a person meets in the first hour and what it pays. An edit of the level
/// file or of the drop settings that brings back a wall or starves the shop fails here.
/// </summary>
public sealed class NewcomerClimbTests(NewcomerClimbTests.Campaigns campaigns) : IClassFixture<NewcomerClimbTests.Campaigns>
{
    private const int Levels = 30;

    [Fact]
    public void Attempts_OverFiveSeeds_RiseGentlyFromAFirstLevelWonAtOnce()
    {
        var means = Enumerable.Range(1, Levels).Select(level => campaigns.Mean(level, played => played.Attempts)).ToList();

        Assert.All(campaigns.Reports, report => Assert.Equal(Levels, report.Count(played => played.Won)));
        Assert.All(campaigns.Reports, report => Assert.Equal(1, report[0].Attempts));
        Assert.All(means.Take(10), mean => Assert.InRange(mean, 1, 2));
        Assert.All(means, mean => Assert.InRange(mean, 1, 3));
        Assert.All(Enumerable.Range(1, Levels - 1), i => Assert.True(
            means[i] <= 2 * means.Skip(Math.Max(0, i - 3)).Take(Math.Min(3, i)).Average(),
            $"level {i + 1} takes {means[i]:0.0} attempts after {string.Join(", ", means.Take(i).TakeLast(3))}"));
    }

    [Fact]
    public void MostHitsOnScreen_OverFiveSeeds_NeverJumpsToAWall()
    {
        var means = Enumerable.Range(1, Levels).Select(level => campaigns.Mean(level, played => played.MostHitsOnScreen)).ToList();

        Assert.All(Enumerable.Range(1, Levels - 1), i => Assert.True(
            means[i] <= 1.4 * means.Skip(Math.Max(0, i - 3)).Take(Math.Min(3, i)).Average(),
            $"level {i + 1} puts {means[i]:0.0} hits on screen at once after {string.Join(", ", means.Take(i).TakeLast(3))}"));
    }

    [Fact]
    public void Purchases_WithoutAds_PayForFiveUpgradeLevelsAndACharacterByLevelTenAndHalfTheCharactersByThirty()
    {
        var characters = TestContent.Shared.Art.Characters.Count;

        Assert.All(campaigns.Reports, report =>
        {
            var tenth = report[9];
            Assert.True(tenth.ShootingSpeedLevel + tenth.BulletSpeedLevel - 2 >= 5, $"{tenth.ShootingSpeedLevel - 1} + {tenth.BulletSpeedLevel - 1} upgrade levels by level 10");
            Assert.True(tenth.CharactersOwned >= 2, $"{tenth.CharactersOwned} characters owned at level 10");
            Assert.True(2 * report[^1].CharactersOwned >= characters, $"{report[^1].CharactersOwned} of {characters} characters owned at level 30");
        });
    }

    /// <summary>The five campaigns, played once for the class.</summary>
    public sealed class Campaigns
    {
        public Campaigns()
        {
            var campaign = new CampaignSimulator(new LevelSimulator(TestContent.Shared, LevelDataLoader.ShippedFilePath));
            Reports = [.. Enumerable.Range(1, 5).Select(seed => campaign.Run(new SimulationOptions(1, Levels, 1, seed) { Player = SimulatedPlayer.Newcomer }))];
        }

        public IReadOnlyList<IReadOnlyList<CampaignLevel>> Reports { get; }

        public double Mean(int level, Func<CampaignLevel, double> value) => Reports.Average(report => value(report[level - 1]));
    }
}
