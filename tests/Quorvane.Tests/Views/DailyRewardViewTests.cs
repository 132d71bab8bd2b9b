/*
 * These tests run the daily reward dialog inside a whole HomeGame. A test seeds the store if it
 * needs to, starts the game, opens the dialog, moves the host's local clock and taps the claim
 * button. It then compares the saved TIME_DAY_n and CLAIMED_DAY_n values, the coin total and what
 * the dialog shows. TIME_DAY_n for days 2 to 9 holds the moment the day before was claimed, and
 * the day is due 24 hours after that. State the dialog must find at its first opening goes in
 * through the beforeStart callback. The local clock also runs with game time, so exact times are
 * only expected where a test has just set the clock.
 */
using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Input;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>The nine-day cycle through the real home view and dialog, on the headless host's fake local clock.</summary>
public sealed class DailyRewardViewTests : IDisposable
{
    /// <summary>
    /// The claim time most tests count from. Saved, it reads "2026:3:7:10:0:0", without leading
    /// zeros, and the next day is due on 8 March at 10:00:00. The expected strings in the tests are
    /// written out by hand, so they must change together with this value.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 7, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Null until the test starts its game, which is why Dispose checks for null: a test that fails
    /// before that still ends cleanly.
    /// </summary>
    private HomeGame? game;

    /// <summary>
    /// Usable only after the game was created; an earlier use throws a NullReferenceException.
    /// </summary>
    private HomeGame Game => game!;

    private DailyRewardViewController Dialog => Game.DailyReward;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void FirstOpening_WritesTheFirstDaysTimeAndDayOneIsClaimableAtOnce()
    {
        Start();
        Assert.False(PreferenceStore.HasKey("TIME_DAY_1"));
        // A saved time has whole seconds only. An opening at 10:00:00.4 is stored as 10:00:00,
        // which is earlier than the clock read here, so the lower bound needs a second of room.
        var before = Game.Host.LocalClock.Now.AddSeconds(-1);

        Game.OpenDailyReward();

        Assert.InRange(DayTimestamp.Parse(PreferenceStore.GetString("TIME_DAY_1"))!.Value, before, Game.Host.LocalClock.Now);
        Assert.Equal(0, Dialog.currentIndex);
        Assert.Equal(("CLAIM", true, true), (Dialog.claimTxt.Text, Dialog.claimBtn.Interactable, Dialog.IsRewardAvailable));
        Assert.Equal("50", Dialog.nextRewardCoinTxt.Text);
        // Tiles count from 0 and days from 1, so index 8 is the ninth day.
        Assert.Equal(["DAY 1", "DAY 9"], new[] { Dialog.dailyRewardItemControls[0].rewardDayTxt.Text, Dialog.dailyRewardItemControls[8].rewardDayTxt.Text });
    }

    [Fact]
    public void ClaimingDayOneAtTen_MakesDayTwoClaimableAtTenTheNextDay()
    {
        Start();
        Game.OpenDailyReward();
        var coins = ServicesManager.Instance.CoinManager.TotalCoins;

        // Set after the opening, because opening takes game time and would have moved the clock
        // past 10:00:00 before the claim.
        Game.Host.LocalClock.Now = Morning;
        Game.Tap(Dialog.claimBtn);

        Assert.Equal("2026:3:7:10:0:0", PreferenceStore.GetString("TIME_DAY_2"));
        Assert.Equal(1, PreferenceStore.GetInt("CLAIMED_DAY_1", 0));
        // The text already shows day 2's 75 coins, while the claim just made pays day 1's 50.
        Assert.Equal("75", Dialog.nextRewardCoinTxt.Text);
        Game.Host.StepSeconds(1);
        Assert.Equal(coins + 50, ServicesManager.Instance.CoinManager.TotalCoins);
        Assert.False(Dialog.claimBtn.Interactable);

        // Both sides of the due moment are checked: one second before 24 hours the wait is 1 and
        // the button is off, at exactly 24 hours it reads CLAIM.
        Game.Host.LocalClock.Now = Morning.AddDays(1).AddSeconds(-1);
        // Asked before a frame has run, so the wait has to come from the clock at the time of the
        // call. The button's text is compared only after a step.
        Assert.Equal(1, Dialog.GetAmountOfTimeTillNextReward());
        Game.Host.Step();
        Assert.Equal(("0:00:01", false, false), (Dialog.claimTxt.Text, Dialog.claimBtn.Interactable, Dialog.IsRewardAvailable));

        Game.Host.LocalClock.Now = Morning.AddDays(1);
        Game.Host.Step();
        Assert.Equal(("CLAIM", true, true), (Dialog.claimTxt.Text, Dialog.claimBtn.Interactable, Dialog.IsRewardAvailable));
    }

    /// <summary>What a game started after a crash finds: the claim's coins, flag and next time are on disk the moment it is made, in the order of the cycle.</summary>
    [Fact]
    public void Claim_IsOnDiskWhole_TheCoinsOfThatDayItsFlagAndTheNextDaysTime()
    {
        using var saved = new SavedFile();
        // Built here and not through Start, which has no parameter for the store to run on.
        game = new HomeGame(localNow: Morning, preferences: saved.Store);
        var coins = ServicesManager.Instance.CoinManager.TotalCoins;
        Game.OpenDailyReward();

        Game.Tap(Dialog.claimBtn);

        // No frame is stepped between the tap and this read, so a claim that saved itself later,
        // for example when its coins have counted up, would fail here.
        var disk = saved.OnDisk();
        Assert.Equal(coins + 50, disk.GetInt(SaveKeys.PPK_TOTAL_COINS));
        Assert.Equal((1, 0), (disk.GetInt("CLAIMED_DAY_1"), disk.GetInt("CLAIMED_DAY_2")));
        Assert.Equal(PreferenceStore.GetString("TIME_DAY_2"), disk.GetString("TIME_DAY_2"));
        // The clock has run on since the start, so only the date is fixed; the full value was
        // compared with the running store just above.
        Assert.Equal(Morning.Date, DayTimestamp.Parse(disk.GetString("TIME_DAY_2"))!.Value.Date);
        Assert.Equal("", disk.GetString("TIME_DAY_3"));
    }

    /// <summary>
    /// The seconds left are rounded up before they are split into hours, minutes and seconds: 59.5
    /// becomes 60 and reads 0:01:00, and 0.25 becomes 1 and reads 0:00:01. Hours have no leading
    /// zero, and a full day stays 24:00:00.
    /// </summary>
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

        // Counts back from the due time. For 59.5 the clock stands at 09:59:00.5 on 8 March. The
        // step after it lets the button take over the new time.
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
            // The clock is set to an absolute time in each round, so the second stepped at the end
            // of a round does not add up. Each claim is saved at exactly 10:00:00 and the next
            // round comes exactly 24 hours later.
            Game.Host.LocalClock.Now = Morning.AddDays(day);
            Game.Host.Step();
            Assert.True(Dialog.claimBtn.Interactable, $"day {day + 1} was not claimable 24 h after the one before");
            Game.Tap(Dialog.claimBtn);
            Game.Host.StepSeconds(1);
        }

        // The default of -1 tells a flag saved as 0 from a missing one: the ninth claim must write
        // the flags back, not remove them.
        Assert.All(Enumerable.Range(1, 9), day => Assert.Equal(0, PreferenceStore.GetInt($"CLAIMED_DAY_{day}", -1)));
        // The ninth claim falls on 15 March, eight days after the first, and its time goes to day
        // 1. Day 1 does not wait 24 hours from it, unlike the other days.
        Assert.Equal("2026:3:15:10:0:0", PreferenceStore.GetString("TIME_DAY_1"));
        Assert.Equal(("CLAIM", 0), (Dialog.claimTxt.Text, Dialog.currentIndex));
        Assert.All(Dialog.dailyRewardItemControls, tile => Assert.False(tile.claimedPanel.ActiveSelf));
        Game.Host.StepSeconds(1);
        Assert.Equal(coins + ServicesManager.Instance.DailyRewardManager.DailyRewardItems.Sum(item => item.GetRewardedCoins), ServicesManager.Instance.CoinManager.TotalCoins);
    }

    /// <summary>
    /// Day 2 waits after day 1 was claimed at <c>saved</c>, with the local clock starting at
    /// <c>now</c>: the seconds left then. A saved time ahead of the clock (set back since, or wrong
    /// when it was saved) makes the wait a day from now and is saved again as now; no date near the
    /// calendar's ends throws, and no count-down reads more than a day.
    /// </summary>
    public static TheoryData<string, string, long, int, string> ClockCases => new()
    {
        { "an hour after the claim", "2026:3:7:10:0:0", 2026_03_07_11_00_00, 23 * 3600, "2026:3:7:10:0:0" },
        { "a minute before it is due", "2026:3:7:10:0:0", 2026_03_08_09_59_00, 60, "2026:3:7:10:0:0" },
        { "due", "2026:3:7:10:0:0", 2026_03_08_10_00_00, 0, "2026:3:7:10:0:0" },
        { "the clock set back three hours since", "2026:3:7:13:0:0", 2026_03_07_10_00_00, 24 * 3600, "2026:3:7:10:0:0" },
        { "claimed with the clock at 2100", "2100:1:1:0:0:0", 2026_03_07_10_00_00, 24 * 3600, "2026:3:7:10:0:0" },
        { "a saved time at the calendar's last second", "9999:12:31:23:59:59", 2026_03_07_10_00_00, 24 * 3600, "2026:3:7:10:0:0" },
        { "a saved time at the calendar's first second", "1:1:1:0:0:0", 2026_03_07_10_00_00, 0, "1:1:1:0:0:0" },
        { "the clock in the calendar's last seconds", "9999:12:31:23:59:50", 9999_12_31_23_59_50, 24 * 3600, "9999:12:31:23:59:50" },
        { "the clock near the calendar's end", "9999:12:30:13:0:0", 9999_12_31_12_00_00, 3600, "9999:12:30:13:0:0" },
        { "the clock at the calendar's first second", "1:1:1:0:0:0", 0001_01_01_00_00_00, 24 * 3600, "1:1:1:0:0:0" },
    };

    /// <summary>
    /// Two rows worked out: saved on 30 December 9999 at 13:00 with the clock 23 hours later leaves
    /// 3600 seconds. Saved at 23:59:50 on the last day, the due time itself lies beyond
    /// DateTime.MaxValue, so simply adding a day to the saved time would throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClockCases))]
    public void DayTwo_WithTheClockAndTheSavedTimeAnywhere_WaitsAtMostADayAndNeverThrows(string situation, string saved, long now, int secondsLeft, string savedAfter)
    {
        Start(
            _ =>
            {
                // With day 1 flagged as claimed, day 2 becomes the current day and its saved time
                // decides the wait.
                PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
                PreferenceStore.SetString("TIME_DAY_2", saved);
            },
            localNow: LocalTime(now));

        Game.OpenDailyReward();
        Game.Host.Step();

        // Opening the dialog takes a second or two of game time, and the local clock moves with it.
        var left = Dialog.GetAmountOfTimeTillNextReward();
        // Three seconds of room below the expected wait, none above it: for 60 anything from 57 to
        // 60 passes.
        Assert.True(left <= secondsLeft && left >= secondsLeft - 3, $"{situation}: {left} s left, not {secondsLeft}");
        // CLAIM has no hours to read and counts as 0. Otherwise the part before the first colon is
        // taken, so 24:00:00 gives 24, the highest value allowed.
        var hours = Dialog.claimTxt.Text == "CLAIM" ? 0 : int.Parse(Dialog.claimTxt.Text.Split(':')[0], CultureInfo.InvariantCulture);
        Assert.True(hours <= 24, $"{situation}: the button reads {Dialog.claimTxt.Text}");
        Assert.Equal(secondsLeft == 0, Dialog.claimBtn.Interactable);
        Assert.Equal(savedAfter, PreferenceStore.GetString("TIME_DAY_2"));
    }

    /// <summary>A clock far ahead, then taps on the claim button: the day that was due is paid, and the next one waits its day.</summary>
    [Theory]
    [InlineData(2026_04_07_10_00_00)]
    [InlineData(9999_12_31_23_59_00)]
    public void ClockJumpedForward_TappingClaimPaysOnlyTheDayThatWasDue(long now)
    {
        Start(_ =>
        {
            PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
            PreferenceStore.SetString("TIME_DAY_2", "2026:3:6:10:0:0");
        });
        Game.OpenDailyReward();
        var coins = ServicesManager.Instance.CoinManager.TotalCoins;
        Game.Host.LocalClock.Now = LocalTime(now);
        Game.Host.Step();
        Assert.True(Dialog.claimBtn.Interactable, "day 2 is due");

        // The first tap pays day 2 and saves the jumped clock as the start of day 3's wait; the
        // other four must find the button off. With the clock at 23:59:00 on the calendar's last
        // day, less than a minute of game time is left before DateTime ends, so this test has to
        // stay short.
        for (var tap = 0; tap < 5; tap++)
        {
            Game.Host.Step();
            Game.Tap(Dialog.claimBtn);
        }

        Game.Host.StepSeconds(1);
        Assert.Equal(coins + 75, ServicesManager.Instance.CoinManager.TotalCoins);
        Assert.Equal((1, 0), (PreferenceStore.GetInt("CLAIMED_DAY_2", 0), PreferenceStore.GetInt("CLAIMED_DAY_3", 0)));
        Assert.False(Dialog.claimBtn.Interactable);
        Assert.InRange(Dialog.GetAmountOfTimeTillNextReward(), 24 * 3600 - 3, 24 * 3600);
    }

    [Fact]
    public void WaitingTime_BeforeTheDialogWasOpened_Is300()
    {
        Start();

        // The same 300 comes back when all nine days are claimed. The number alone therefore does
        // not tell a real wait of five minutes from no wait at all.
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
        // An enabled button does not yet prove that the claim gets past the unreadable time, so
        // the claim is made as well and its flag checked.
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
        // Called directly because the button is off: the handler itself has to cope with having no
        // current day, which is index -1.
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
            // The Thai culture counts years in the Buddhist calendar, where 2026 is 2569, so a
            // time formatted with the current culture would show at once in the saved string.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            Start();
            Game.OpenDailyReward();
            Game.Host.LocalClock.Now = Morning;
            Game.Tap(Dialog.claimBtn);

            Assert.Equal("2026:3:7:10:0:0", PreferenceStore.GetString("TIME_DAY_2"));
            // A seventh part is ignored: the six numbers before it are enough for a valid time.
            Assert.Equal(Morning, DayTimestamp.Parse("2026:3:7:10:0:0:extra"));
        }
        finally
        {
            // Put back even when an assertion fails, so the Thai culture does not reach code that
            // runs later.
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

        // Position 0 is on screen and 700 is parked beside it. No frame is stepped after the tap,
        // so closing must move the panel in one go.
        Assert.Equal(700f, Dialog.dailyRewardPanelTrans.AnchoredPosition.X);
        Assert.False(Dialog.GameObject.ActiveSelf);
        Assert.False(Dialog.blackPanel.ActiveSelf);

        Game.OpenDailyReward();
        Assert.Equal(0f, Dialog.dailyRewardPanelTrans.AnchoredPosition.X);
        // The key has to be down during a frame for the dialog to see it, hence hold, step and
        // release.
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
        // The sign does not depend on a saved time: before the first opening TIME_DAY_1 does not
        // exist yet, and day 1 still counts as due.
        Assert.True(Game.Home.warningSign.ActiveSelf, "a first run's day 1 is due");

        Game.OpenDailyReward();
        Game.Tap(Dialog.claimBtn);
        Game.Tap(HomeGame.Find("Close button"));
        Game.Host.StepSeconds(0.6);

        Assert.False(Game.Home.warningSign.ActiveSelf);
    }

    [Fact]
    public void FreeCoins_WithNoAdFill_IsNotOffered()
    {
        Start(fillRate: 0f);
        Game.Host.StepSeconds(3);
        // Checks the premise after three seconds of chances to load; otherwise the missing button
        // could have another cause.
        Assert.False(ServicesManager.Instance.AdManager.IsRewardedVideoAdReady());

        Game.OpenDailyReward();

        Assert.False(Dialog.freeCoinsBtn.ActiveSelf);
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

        // The offer goes away with the tap itself, before the video is on screen, which may take
        // up to two more seconds.
        Assert.False(Dialog.freeCoinsBtn.ActiveSelf);
        var overlays = Engine.Objects.EngineObject.FindObjectsOfType<Quorvane.Ads.Simulated.AdOverlay>();
        Assert.True(Game.Host.RunUntil(() => overlays.Exists(overlay => overlay.IsShowingFullScreen), 2), "no rewarded video came on screen");
    }

    /// <summary>A local time written as the digits yyyyMMddHHmmss.</summary>
    private static DateTime LocalTime(long digits) =>
        DateTime.ParseExact(digits.ToString("D14", CultureInfo.InvariantCulture), "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    /// <summary>Starts the home scene; the local clock starts at <c>localNow</c> (a morning in March when not given) and moves on with game time.</summary>
    private void Start(Action<Engine.Hosting.HeadlessHost>? beforeStart = null, float fillRate = 0f, DateTime? localNow = null) =>
        game = new HomeGame(localNow: localNow, beforeStart: beforeStart, fillRate: fillRate);

}
