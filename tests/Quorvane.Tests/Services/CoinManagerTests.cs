/*
 * Checks the balances of CoinManager: the saved total, the total shown on screen and the coins
 * collected in a level. Plain set, add and remove calls act at once, while calls with a delay save
 * the total at once and let DisplayedTotalCoins follow by a count of half a second. The tests
 * therefore read TotalCoins directly after a call and step the host before they read the shown
 * value. BuildPersistent creates the manager before each case.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

public sealed class CoinManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public CoinManagerTests() => scene.BuildPersistent();

    public void Dispose() => host.Dispose();

    private CoinManager Coins => scene.Coins;

    [Fact]
    public void TotalCoins_WithNothingSaved_ReadsTheInitialCoinsAndTheFirstChangeStartsFromThem()
    {
        // The initial coins stand in while no total is saved. The first change adds to them, 250 +
        // 10, and saves the result.
        Coins.initialCoins = 250;
        var first = Coins.TotalCoins;

        Coins.AddTotalCoins(10);

        Assert.Equal(250, first);
        Assert.Equal(260, PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS));
    }

    [Fact]
    public void ImmediateOperations_ChangeTheBalancesAtOnceWithoutBounds()
    {
        // Totals may go below zero: 5 - 8 is stored as -3. Collected coins come to 4 + 3 - 1 = 6.
        Coins.SetTotalCoins(5);
        Coins.RemoveTotalCoins(8);
        Coins.SetCollectedCoins(4);
        Coins.AddCollectedCoins(3);
        Coins.RemoveCollectedCoins(1);

        Assert.Equal(-3, PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS));
        Assert.Equal(6, Coins.CollectedCoins);

        Coins.ResetCollectedCoins();
        Assert.Equal(0, Coins.CollectedCoins);
    }

    [Fact]
    public void RandomRewardedCoins_WithTheDefaults_GivesOnlyMultiplesOfFiveFrom100To145()
    {
        // There are ten possible values, so 2000 draws miss one of them only with a vanishingly
        // small chance. Comparing sets checks both that none is missing and that no other turns
        // up.
        var draws = Enumerable.Range(0, 2000).Select(_ => Coins.RandomRewardedCoins).ToHashSet();

        Assert.Equal(Enumerable.Range(0, 10).Select(i => 100 + 5 * i).ToHashSet(), draws);
    }

    /// <summary>
    /// The frame lengths run from smooth to very coarse, so the count may not depend on the frame
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 23)]
    [InlineData(0.11)]
    public void RewardTotalCoins_SavesTheAmountAtOnceAndCountsTheShownTotalUpWithAnEaseOutAfterTheDelay(double frame)
    {
        Coins.SetTotalCoins(100);
        IngameTestScene.ListenTo(scene.Sound.rewarded);
        var samples = new List<(double Time, int Shown, int Saved)>();
        var start = host.GameTime;

        Coins.RewardTotalCoins(40, 0.15f);
        var heardAtOnce = scene.TimesHeard();
        // The condition returns false on purpose: RunUntil then goes on for the full second and
        // serves as a sampler that is called as the frames pass.
        host.RunUntil(
            () =>
            {
                samples.Add((host.GameTime - start, Coins.DisplayedTotalCoins, PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS)));
                return false;
            },
            1,
            frame);

        Assert.Equal(1, heardAtOnce);
        Assert.All(samples, sample => Assert.Equal(140, sample.Saved));
        Assert.All(samples.Where(sample => sample.Time < 0.15 - 1e-6), sample => Assert.Equal(100, sample.Shown));
        // One extra frame is allowed after delay and count, because the end can only be reached on
        // a frame.
        Assert.All(samples.Where(sample => sample.Time >= 0.15 + 0.5 + frame), sample => Assert.Equal(140, sample.Shown));
        Assert.True(samples.Zip(samples.Skip(1)).All(pair => pair.Second.Shown >= pair.First.Shown), "the count never goes back");
        var middle = samples.First(sample => sample.Time >= 0.15 + 0.25);
        // Halfway through, an even count would stand at 120, below this range. An ease-out is
        // further on: a quadratic one, for instance, has covered 0.75 × 40 and shows 130.
        Assert.InRange(middle.Shown, 125, 135);
    }

    /// <summary>
    /// The first count runs from 0.15 s to 0.65 s, so the gaps place the second change in the same
    /// frame, twice during that count, and after its end. The sum is 100 + 40 - 30 = 110 each time.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    [InlineData(0.4)]
    [InlineData(1.0)]
    public void OverlappingChanges_SaveEachAtOnceAndTheShownTotalEndsOnTheirSum(double secondsBetween)
    {
        Coins.SetTotalCoins(100);

        Coins.RewardTotalCoins(40, 0.15f);
        host.StepSeconds(secondsBetween);
        Coins.RemoveTotalCoins(30, 0.15f);
        var savedAtOnce = Coins.TotalCoins;
        host.StepSeconds(1);

        Assert.Equal(110, savedAtOnce);
        Assert.Equal((110, 110), (Coins.TotalCoins, Coins.DisplayedTotalCoins));
    }

    [Fact]
    public void ImmediateChange_WhileACountRuns_IsShownOnceTheCountEnds()
    {
        Coins.SetTotalCoins(100);

        Coins.RewardTotalCoins(40, 0.15f);
        host.StepSeconds(0.3);
        // At 0.3 s the count towards 140 is under way. It must not write its own target over the
        // 50 set here.
        Coins.SetTotalCoins(50);
        host.StepSeconds(1);

        Assert.Equal((50, 50), (Coins.TotalCoins, Coins.DisplayedTotalCoins));
    }

    [Fact]
    public void CollectedCoinTasks_RewardAndRemoveTheLevelsCoins()
    {
        Coins.SetCollectedCoins(7);

        Coins.RewardCollectedCoins(5, 0f);
        // With no delay the count takes 0.5 s, so 7 + 5 = 12 is reached within this wait.
        host.StepSeconds(0.6);
        var rewarded = Coins.CollectedCoins;
        // The float argument is a delay and the whole collected amount goes. The call with an int,
        // used in the immediate test, takes an amount instead.
        Coins.RemoveCollectedCoins(0.1f);
        host.StepSeconds(0.7);

        Assert.Equal(12, rewarded);
        Assert.Equal(0, Coins.CollectedCoins);
    }

    [Fact]
    public void RewardTotalCoins_OfZero_PlaysTheSoundAndLeavesTheTotal()
    {
        Coins.SetTotalCoins(9);
        IngameTestScene.ListenTo(scene.Sound.rewarded);

        // An amount of zero still plays the reward sound, though the total does not move.
        Coins.RewardTotalCoins(0, 0f);
        host.StepSeconds(1);

        Assert.Equal(1, scene.TimesHeard());
        Assert.Equal(9, Coins.TotalCoins);
    }

    /// <summary>
    /// Sums stop at the ends of the int range. Plain int addition would turn int.MaxValue - 10 +
    /// 100 into a negative balance, and the last row checks the lower end in the same way.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    public void AddingToHugeBalances_StopsAtTheEndOfTheRangeInsteadOfWrapping(int balance, int amount, int expected)
    {
        Coins.SetTotalCoins(balance);
        Coins.SetCollectedCoins(balance);

        Coins.AddTotalCoins(amount);
        Coins.AddCollectedCoins(amount);

        Assert.Equal((expected, expected), (Coins.TotalCoins, Coins.CollectedCoins));
    }

    [Fact]
    public void RewardTotalCoins_OnAHugeBalance_CountsUpToTheTopOfTheRangeNeverThroughNegative()
    {
        Coins.SetTotalCoins(int.MaxValue - 1000);
        var lowest = int.MaxValue;

        Coins.RewardTotalCoins(int.MaxValue, 0f);
        host.RunUntil(
            () =>
            {
                // Keeps the smallest total seen on the way, so a wrap to a negative number in a
                // single frame would still be caught after the final value looks right.
                lowest = Math.Min(lowest, Coins.TotalCoins);
                return false;
            },
            1);

        Assert.Equal(int.MaxValue, Coins.TotalCoins);
        Assert.InRange(lowest, int.MaxValue - 1000, int.MaxValue);
    }
}
