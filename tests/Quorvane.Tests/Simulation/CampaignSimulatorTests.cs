/*
 * Checks the economy of a simulated campaign on two levels. One test plays the shipped levels 1 to
 * 8 and balances every coin earned against the purchases reported; the others feed CampaignShopper
 * amounts directly and compare its exact shopping list. The shopper keeps coins, upgrades and
 * owned characters in the preference store it is given, so successive Earn calls build on one
 * another.
 */
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Simulation;

public sealed class CampaignSimulatorTests
{
    private static readonly string[] CharacterNames = [.. TestContent.Shared.Art.Characters.Select(character => character.Name)];

    private readonly CampaignSimulator campaign = new(new LevelSimulator(TestContent.Shared, LevelDataLoader.ShippedFilePath));

    [Theory]
    [InlineData(SimulatedPlayer.Expert)]
    [InlineData(SimulatedPlayer.Newcomer)]
    public void Run_FromAFreshInstall_PlaysTheLevelsInOrderAndBooksEveryPurchaseAgainstTheCoinsEarned(SimulatedPlayer player)
    {
        var report = campaign.Run(new SimulationOptions(1, 8, Runs: 1, Seed: 3) { Player = player });

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], report.Select(level => level.Level));
        Assert.All(report, level => Assert.True(level.Won));
        Assert.All(report, level => Assert.Equal(level.Purchases.Sum(purchase => purchase.Price), level.CoinsSpent));
        // A fresh install starts with no coins, so all that was earned less all that was spent has
        // to be the final balance.
        Assert.Equal(report.Sum(level => level.CoinsEarned) - report.Sum(level => level.CoinsSpent), report[^1].TotalCoins);
        var bought = report.SelectMany(level => level.Purchases).ToList();
        // Both speeds start at level 1 and one character is owned from the start, so each total is
        // one more than the number bought.
        Assert.Equal(report[^1].ShootingSpeedLevel - 1, bought.Count(purchase => purchase.Item.StartsWith("shooting speed ", StringComparison.Ordinal)));
        Assert.Equal(report[^1].BulletSpeedLevel - 1, bought.Count(purchase => purchase.Item.StartsWith("bullet speed ", StringComparison.Ordinal)));
        Assert.Equal(report[^1].CharactersOwned - 1, bought.Count(purchase => purchase.Item.StartsWith("character ", StringComparison.Ordinal)));
        Assert.Contains(bought, purchase => purchase.Item.StartsWith("character ", StringComparison.Ordinal));
        Assert.All(report, level => Assert.InRange(level.MostBallsOnScreen, 1, 40));
    }

    /// <summary>
    /// An upgrade to level n costs 5 * (n - 1). In the second row, 10 leaves 5 saved and 5 spent;
    /// then 40 adds 20 to each half, the saved 25 buys the cat, and the other 20 pays 5 for bullet
    /// speed and 10 for shooting speed, leaving 5.
    /// </summary>
    public static TheoryData<int[], string[]> Shopping => new()
    {
        // Half of 10 is kept for a character; the other 5 buy the first shooting-speed level.
        { [10], ["shooting speed 2 for 5"] },
        // The kept half reaches the 25 of the cheapest character; the rest goes on the cheaper upgrade, shooting speed on a tie.
        { [10, 40], ["shooting speed 2 for 5", "character cat for 25", "bullet speed 2 for 5", "shooting speed 3 for 10"] },
        // Coins too few for any price are kept.
        { [3, 3], [] },
        // A big win pays for several things at once, the character first; what is left of the kept half (35) waits for the next character.
        { [120], ["character cat for 25", "shooting speed 2 for 5", "bullet speed 2 for 5", "shooting speed 3 for 10", "bullet speed 3 for 10", "shooting speed 4 for 15", "bullet speed 4 for 15"] },
    };

    [Theory]
    [MemberData(nameof(Shopping))]
    public void Earn_SavesHalfForTheCheapestLockedCharacterAndSpendsTheRestOnTheCheaperUpgrade(int[] attempts, string[] expected)
    {
        var player = new MemoryPreferenceStore();
        var shopper = new CampaignShopper(player, CharacterNames);

        // ToList runs the Earn calls in the order of the attempts, which matters because each one
        // starts from the coins the last one left.
        var bought = attempts.SelectMany(coins => shopper.Earn(coins)).Select(purchase => $"{purchase.Item} for {purchase.Price}").ToList();

        Assert.Equal(expected, bought);
        var spent = attempts.Sum() - shopper.TotalCoins;
        // The price is whatever follows the last space, so "character cat for 25" gives 25; the
        // sum has to match the coins that left the balance.
        Assert.Equal(bought.Sum(line => int.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)), spent);
    }

    [Fact]
    public void Earn_WithEveryCharacterOwned_SpendsEverythingOnUpgrades()
    {
        var player = new MemoryPreferenceStore();
        foreach (var name in CharacterNames)
        {
            // A character counts as owned when its name holds 1 in the store, set here before the
            // shopper is created.
            player.SetInt(name, 1);
        }

        var shopper = new CampaignShopper(player, CharacterNames);

        // With no character left to save for, the full 30 is spent: 5 + 5 + 10 + 10.
        var bought = shopper.Earn(30);

        Assert.Equal(["shooting speed 2", "bullet speed 2", "shooting speed 3", "bullet speed 3"], bought.Select(purchase => purchase.Item));
        Assert.Equal(0, shopper.TotalCoins);
        Assert.Equal(CharacterNames.Length, shopper.CharactersOwned);
    }
}
