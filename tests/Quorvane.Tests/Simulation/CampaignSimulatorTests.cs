/*
 * Plays a six-level campaign on the shipped level data and checks its books: coins earned must
 * equal coins spent on upgrades plus coins left over.
 */
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Simulation;

public sealed class CampaignSimulatorTests
{
    private readonly CampaignSimulator campaign = new(new LevelSimulator(TestContent.Shared, LevelDataLoader.ShippedFilePath));

    [Fact]
    public void Run_FromAFreshInstall_PlaysTheLevelsInOrderAndSpendsEveryCoveredPriceOnTheCheaperUpgrade()
    {
        var report = campaign.Run(new SimulationOptions(1, 6, Runs: 1, Seed: 3));

        Assert.Equal([1, 2, 3, 4, 5, 6], report.Select(level => level.Level));
        Assert.All(report, level => Assert.True(level.Won));
        var last = report[^1];
        var earned = report.Sum(level => level.CoinsEarned);
        var spent = PaidUpTo(last.ShootingSpeedLevel) + PaidUpTo(last.BulletSpeedLevel);
        Assert.True(spent > 0, "a few levels pay for an upgrade");
        Assert.Equal(earned - spent, last.TotalCoins);
        // The next price is an upgrade's current level times the price step, so a balance at or
        // above the lower price would mean an affordable upgrade was left unbought.
        Assert.True(last.TotalCoins < Math.Min(last.ShootingSpeedLevel, last.BulletSpeedLevel) * UpgradeScene.PriceStep, "coins that cover the cheaper price are spent");
        // Buying the cheaper upgrade keeps the two within one level, and a range starting at 0
        // requires shooting speed to go first on a tie.
        Assert.InRange(last.ShootingSpeedLevel - last.BulletSpeedLevel, 0, 1);
    }

    /// <summary>Coins paid to raise an upgrade from level 1 to <paramref name="level"/>: 5 + 10 + … + 5 (level − 1).</summary>
    private static int PaidUpTo(int level) => UpgradeScene.PriceStep * level * (level - 1) / 2;
}
