using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>Both dialogs over an hour with no ad fill, no leaderboard service and a hostile save: nothing fails and every opening ends in a panel.</summary>
public sealed class DialogsUnderBadLuckTests
{
    [Fact]
    public async Task AnHourOfOpeningsWithAHostileSaveAndNoService_NeverFailsAndAlwaysSaysUnavailable()
    {
        var down = await LeaderboardService.StartAsync();
        var setup = down.Setup;
        await down.DisposeAsync();
        using var game = new HomeGame(leaderboard: setup, web: WebRequestSettings.Default with { Timeout = TimeSpan.FromSeconds(0.5) }, beforeStart: _ =>
        {
            PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "Ann|999\n");
            PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, int.MinValue);
            foreach (var day in Enumerable.Range(1, 9))
            {
                PreferenceStore.SetInt($"CLAIMED_DAY_{day}", 7);
                PreferenceStore.SetString($"TIME_DAY_{day}", "9999999999:99:99:99:99:99");
            }
        });

        var coins = ServicesManager.Instance.CoinManager.TotalCoins;

        for (var minute = 0; minute < 60; minute += 5)
        {
            game.OpenDailyReward();
            game.Tap(game.DailyReward.claimBtn);
            game.DailyReward.CloseBtn();
            game.Host.StepSeconds(1);

            game.OpenLeaderboard();
            Assert.True(game.Leaderboard.servicesUnavailableView.ActiveSelf, $"minute {minute}: the leaderboard did not say it is unavailable");
            game.Leaderboard.CloseBtn();
            game.Host.StepSeconds(5 * 60, delta: 0.25);
        }

        // Flags other than 1 read as not claimed: day 1 was paid once, and day 2 waits its 24 hours.
        Assert.Equal(coins + 50, ServicesManager.Instance.CoinManager.TotalCoins);
        Assert.Equal(1, PreferenceStore.GetInt("CLAIMED_DAY_1", 0));
        Assert.NotNull(DayTimestamp.Parse(PreferenceStore.GetString("TIME_DAY_2")));
        Assert.False(game.DailyReward.IsRewardAvailable);
        Assert.Equal("N/A. Ann|999\n", game.Leaderboard.localUsernameTxt.Text);
    }
}
