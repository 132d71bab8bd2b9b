using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Input;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>The nine-day cycle through the real home view and dialog, on the headless host's fake local clock.</summary>
public sealed class DailyRewardViewTests : IDisposable
{
    private static readonly DateTime Morning = new(2026, 3, 7, 10, 0, 0, DateTimeKind.Local);

    private HomeGame? game;

    private HomeGame Game => game!;

    private DailyRewardViewController Dialog => Game.DailyReward;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void FirstOpening_WritesTheFirstDaysTimeAndDayOneIsClaimableAtOnce()
    {
        Start();
        Assert.False(PreferenceStore.HasKey("TIME_DAY_1"));
        var before = Game.Host.LocalClock.Now.AddSeconds(-1);

        Game.OpenDailyReward();

        Assert.InRange(DayTimestamp.Parse(PreferenceStore.GetString("TIME_DAY_1"))!.Value, before, Game.Host.LocalClock.Now);
        Assert.Equal(0, Dialog.currentIndex);
        Assert.Equal(("CLAIM", true, true), (Dialog.claimTxt.Text, Dialog.claimBtn.Interactable, Dialog.IsRewardAvailable));
        Assert.Equal("50", Dialog.nextRewardCoinTxt.Text);
        Assert.Equal(["DAY 1", "DAY 9"], new[] { Dialog.dailyRewardItemControls[0].rewardDayTxt.Text, Dialog.dailyRewardItemControls[8].rewardDayTxt.Text });
    }

    [Fact]
    public void ClaimingDayOneAtTen_MakesDayTwoClaimableAtTenTheNextDay()
    {
        Start();
        Game.OpenDailyReward();
        var coins = ServicesManager.Instance.CoinManager.TotalCoins;

        Game.Host.LocalClock.Now = Morning;
        Game.Tap(Dialog.claimBtn);

        Assert.Equal("2026:3:7:10:0:0", PreferenceStore.GetString("TIME_DAY_2"));
        Assert.Equal(1, PreferenceStore.GetInt("CLAIMED_DAY_1", 0));
        Assert.Equal("75", Dialog.nextRewardCoinTxt.Text);
        Game.Host.StepSeconds(1);
        Assert.Equal(coins + 50, ServicesManager.Instance.CoinManager.TotalCoins);
        Assert.False(Dialog.claimBtn.Interactable);

        Game.Host.LocalClock.Now = Morning.AddDays(1).AddSeconds(-1);
        Assert.Equal(1, Dialog.GetAmountOfTimeTillNextReward());
        Game.Host.Step();
        Assert.Equal(("0:00:01", false, false), (Dialog.claimTxt.Text, Dialog.claimBtn.Interactable, Dialog.IsRewardAvailable));

        Game.Host.LocalClock.Now = Morning.AddDays(1);
        Game.Host.Step();
        Assert.Equal(("CLAIM", true, true), (Dialog.claimTxt.Text, Dialog.claimBtn.Interactable, Dialog.IsRewardAvailable));
    }

    [Theory]
    [InlineData(86399.0, "23:59:59")]
    [InlineData(86400.0, "24:00:00")]
    [InlineData(300.0, "0:05:00")]
    [InlineData(59.5, "0:01:00")]
    [InlineData(119.6, "0:02:00")]
    [InlineData(3725.0, "1:02:05")]
    [InlineData(0.25, "0:00:01")]
    public void CountDown_AfterAClaim_ReadsAsAClockWithTwoDigitMinutesAndSecondsAndNever60(double secondsLeft, string shown)
    {
        Start();
        Game.OpenDailyReward();
        Game.Host.LocalClock.Now = Morning;
        Game.Tap(Dialog.claimBtn);

        Game.Host.LocalClock.Now = Morning.AddDays(1).AddSeconds(-secondsLeft);
        Game.Host.Step();

        Assert.Equal(shown, Dialog.claimTxt.Text);
    }

    [Fact]
    public void ClaimingTheNinthDay_ClearsEveryFlagAndDayOneIsClaimableAtOnce()
    {
        Start();
        Game.OpenDailyReward();
        var coins = ServicesManager.Instance.CoinManager.TotalCoins;

        for (var day = 0; day < 9; day++)
        {
            Game.Host.LocalClock.Now = Morning.AddDays(day);
            Game.Host.Step();
            Assert.True(Dialog.claimBtn.Interactable, $"day {day + 1} was not claimable 24 h after the one before");
            Game.Tap(Dialog.claimBtn);
            Game.Host.StepSeconds(1);
        }

        Assert.All(Enumerable.Range(1, 9), day => Assert.Equal(0, PreferenceStore.GetInt($"CLAIMED_DAY_{day}", -1)));
        Assert.Equal("2026:3:15:10:0:0", PreferenceStore.GetString("TIME_DAY_1"));
        Assert.Equal(("CLAIM", 0), (Dialog.claimTxt.Text, Dialog.currentIndex));
        Assert.All(Dialog.dailyRewardItemControls, tile => Assert.False(tile.claimedPanel.ActiveSelf));
        Game.Host.StepSeconds(1);
        Assert.Equal(coins + ServicesManager.Instance.DailyRewardManager.DailyRewardItems.Sum(item => item.GetRewardedCoins), ServicesManager.Instance.CoinManager.TotalCoins);
    }

    [Fact]
    public void ATimeInTheFuture_WaitsLongerThanADay()
    {
        Start(host =>
        {
            PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
            PreferenceStore.SetString("TIME_DAY_2", DayTimestamp.Format(host.LocalClock.Now.AddHours(3)));
        });

        Game.OpenDailyReward();

        Assert.Equal(1, Dialog.currentIndex);
        Assert.InRange(Dialog.GetAmountOfTimeTillNextReward(), 26 * 3600 - 5, 27 * 3600);
        Assert.StartsWith("26:", Dialog.claimTxt.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void WaitingTime_BeforeTheDialogWasOpened_Is300()
    {
        Start();

        Assert.Equal(300, ViewManager.Instance.HomeViewController.DailyRewardViewController.GetAmountOfTimeTillNextReward());
    }

    /// <summary>A damaged store: the day counts as due, so the dialog offers it instead of failing or freezing.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2026:3:7")]
    [InlineData("2026:13:40:25:61:0")]
    [InlineData("2026:3:7:10:0:x")]
    [InlineData("-2026:3:7:10:0:0")]
    public void ADamagedTimeOfADay_MakesThatDayClaimable(string saved)
    {
        Start(_ =>
        {
            PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
            PreferenceStore.SetString("TIME_DAY_2", saved);
        });

        Game.OpenDailyReward();
        Game.Host.Step();

        Assert.Equal(("CLAIM", true), (Dialog.claimTxt.Text, Dialog.claimBtn.Interactable));
        Game.Tap(Dialog.claimBtn);
        Assert.Equal(1, PreferenceStore.GetInt("CLAIMED_DAY_2", 0));
    }

    [Fact]
    public void Claiming_WhenEveryDayWasClaimedAtTheFirstOpening_PaysNothingAndFailsNothing()
    {
        Start(_ =>
        {
            foreach (var day in Enumerable.Range(1, 9))
            {
                PreferenceStore.SetInt($"CLAIMED_DAY_{day}", 1);
            }
        });
        var coins = ServicesManager.Instance.CoinManager.TotalCoins;

        Game.OpenDailyReward();
        Dialog.ClaimBtn();
        Game.Host.StepSeconds(1);

        Assert.Equal((-1, false), (Dialog.currentIndex, Dialog.claimBtn.Interactable));
        Assert.Equal(coins, ServicesManager.Instance.CoinManager.TotalCoins);
        Assert.Equal(300, Dialog.GetAmountOfTimeTillNextReward());
    }

    [Fact]
    public void Timestamps_AreWrittenTheSameWhateverTheCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            Start();
            Game.OpenDailyReward();
            Game.Host.LocalClock.Now = Morning;
            Game.Tap(Dialog.claimBtn);

            Assert.Equal("2026:3:7:10:0:0", PreferenceStore.GetString("TIME_DAY_2"));
            Assert.Equal(Morning, DayTimestamp.Parse("2026:3:7:10:0:0:extra"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Closing_ParksThePanelAtOnceAndTheNextOpeningSlidesItBack()
    {
        Start();
        Game.OpenDailyReward();
        Assert.Equal(0f, Dialog.dailyRewardPanelTrans.AnchoredPosition.X);

        Game.Tap(HomeGame.Find("Close button"));

        Assert.Equal(700f, Dialog.dailyRewardPanelTrans.AnchoredPosition.X);
        Assert.False(Dialog.GameObject.ActiveSelf);
        Assert.False(Dialog.blackPanel.ActiveSelf);

        Game.OpenDailyReward();
        Assert.Equal(0f, Dialog.dailyRewardPanelTrans.AnchoredPosition.X);
        Game.Host.HoldKey(Key.Escape);
        Game.Host.Step();
        Game.Host.ReleaseKey(Key.Escape);
        Assert.False(Dialog.GameObject.ActiveSelf);
        Game.Host.StepSeconds(1);
        Assert.Equal(Vector2.One, Game.Home.playBtnTrans.LocalScale);
    }

    [Fact]
    public void WarningSign_LightsWhileTheRewardIsDueAndGoesOutOnceItIsClaimed()
    {
        Start();
        Assert.True(Game.Home.warningSign.ActiveSelf, "a first run's day 1 is due");

        Game.OpenDailyReward();
        Game.Tap(Dialog.claimBtn);
        Game.Tap(HomeGame.Find("Close button"));
        Game.Host.StepSeconds(0.6);

        Assert.False(Game.Home.warningSign.ActiveSelf);
    }

    [Fact]
    public void FreeCoins_IsOfferedOnlyWithARewardedVideoReadyAndPlaysIt()
    {
        Start(fillRate: 1f);
        Game.Host.StepSeconds(3);
        Assert.True(ServicesManager.Instance.AdManager.IsRewardedVideoAdReady());

        Game.OpenDailyReward();
        Assert.True(Dialog.freeCoinsBtn.ActiveSelf);
        Game.Tap(Dialog.freeCoinsBtn.GetComponent<Engine.UI.RectTransform>()!);

        Assert.False(Dialog.freeCoinsBtn.ActiveSelf);
        var overlays = Engine.Objects.EngineObject.FindObjectsOfType<Engine.Platform.Ads.Simulated.AdOverlay>();
        Assert.True(Game.Host.RunUntil(() => overlays.Exists(overlay => overlay.IsShowingFullScreen), 2), "no rewarded video came on screen");
    }

    private void Start(Action<Engine.Hosting.HeadlessHost>? beforeStart = null, float fillRate = 0f) =>
        game = new HomeGame(beforeStart: beforeStart, fillRate: fillRate);

}
