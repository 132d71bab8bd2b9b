/*
 * Drives the reminders through whole game scenes rather than through the manager alone. A test may
 * first seed PreferenceStore with claimed days and times, then calls Start, which registers the
 * game with a RecordingPresenter and loads a scene. After that it pauses, moves the fake local
 * clock and steps frames. Outcomes are read from two places: Center.Scheduled holds reminders
 * still waiting, and presenter.Shown holds those already handed to the presenter. Moving the clock
 * shows nothing by itself, so a step follows each advance before anything is counted.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

/// <summary>
/// The reminders in the real scenes on the headless host: pauses and resumes as the window's
/// focus would raise them, the fake local clock moved on by the test, notifications recorded as
/// the desktop would show them.
/// </summary>
public sealed class NotificationManagerTests : IDisposable
{
    /// <summary>
    /// Both reminders land in the same Shown and Scheduled lists, so the tests tell them apart by
    /// these ids, which have to equal the registered ones exactly.
    /// </summary>
    private const string Daily = "daily_notification_chanel_id";
    private const string Reward = "reward_coins_notification_chanel_id";

    private readonly HeadlessHost host = new();
    private readonly RecordingPresenter presenter = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read this only after Start, since the component is looked up through
    /// ServicesManager.Instance on each use and a missing one surfaces as a null reference at the
    /// first member access.
    /// </summary>
    private static LocalNotificationCenter Center => ServicesManager.Instance.GetComponent<LocalNotificationCenter>()!;

    private DateTime Now => host.LocalClock.Now;

    [Fact]
    public void FirstFrame_TakesBackWhatIsOnDisplayAndRegistersTheTwoChannels()
    {
        Start(HomeScene.Name);

        // Start has stepped two frames without a pause or resume, so this single CloseAll comes
        // from starting up and is not repeated on the second frame.
        Assert.Equal(1, presenter.Closings);
        // Sorting by id puts the daily channel before the reward channel, so the order of
        // registration does not matter here.
        Assert.Equal(
            [
                (Daily, "Daily Notification Channel", "Generic Notifications", 3),
                (Reward, "Rewar Coins Notification Channel", "Generic Notifications", 3),
            ],
            Center.Channels.Select(channel => (channel.Id, channel.Name, channel.Description, channel.Importance)).OrderBy(channel => channel.Id));
        Assert.All(Center.Channels, channel => Assert.Equal((false, false, false, false, 0), (channel.CanShowBadge, channel.EnableLights, channel.EnableVibration, channel.CanBypassDnd, channel.LockScreenVisibility)));
    }

    [Fact]
    public void Pause_Twice_SchedulesTheDailyReminderOnceFireTimeAfterTheLastPause()
    {
        Start(HomeScene.Name);

        host.Pause();
        host.Step();
        host.Resume();
        host.LocalClock.Advance(TimeSpan.FromHours(3));
        host.Step();
        // Taken right before the pause with no step between, so the expected fire time can be
        // compared exactly.
        var secondPause = Now;
        host.Pause();
        var scheduled = Center.Scheduled.Where(notification => notification.ChannelId == Daily).ToList();

        // A reminder left over from the first pause would be a second entry, due three hours
        // earlier; a single one shows that the later pause replaced it.
        var daily = Assert.Single(scheduled);
        Assert.Equal(("Hey. What's up !!!", "Come back. There are new levels !!!", secondPause.AddSeconds(86400)), (daily.Title, daily.Text, daily.FireTime));
        Assert.Equal(("icon", "icon"), (daily.SmallIcon, daily.LargeIcon));
        // One closing belongs to the start, so pause, resume and pause together add two.
        Assert.Equal(3, presenter.Closings);
    }

    [Fact]
    public void DailyReminder_ComesDueWhileTheGameIsInTheBackground_AndIsShownOnce()
    {
        Start(HomeScene.Name);
        host.Pause();

        // The delay is 86400 seconds, so this stops one second short; the next advance reaches the
        // due time exactly.
        host.LocalClock.Advance(TimeSpan.FromSeconds(86399));
        host.Step();
        var early = presenter.Shown.Count(shown => shown.ChannelId == Daily);
        host.LocalClock.Advance(TimeSpan.FromSeconds(1));
        // Ten frames rather than one, so that a reminder shown again on each frame would be
        // counted.
        host.Step(10);

        Assert.Equal(0, early);
        Assert.Single(presenter.Shown, shown => shown.ChannelId == Daily);
    }

    [Fact]
    public void RewardReminder_WithTheRewardClaimable_IsShownAtOnceOnLeaving_AndOnlyOnceForThatReward()
    {
        Start(HomeScene.Name);

        LeaveAndComeBack();
        OpenAndCloseTheDailyRewardDialog();
        LeaveAndComeBack();
        // Two days is longer than the 24-hour wait, so a reminder keyed to elapsed time instead of
        // to the unclaimed reward would appear again on the third visit.
        host.LocalClock.Advance(TimeSpan.FromDays(2));
        LeaveAndComeBack();

        var reminder = Assert.Single(presenter.Shown, shown => shown.ChannelId == Reward);
        Assert.Equal(("Hey. What's up !!!", "Your reward is ready. Claim it now !!!"), (reminder.Title, reminder.Text));
    }

    [Fact]
    public void RewardReminder_WithTheNextRewardTwentyHoursAway_FiresThenAndNotFiveMinutesAfterLeaving()
    {
        // The saved time under day 2 starts a 24-hour wait, so a claim 4 hours ago leaves 20 hours
        // to go.
        var claimedAt = host.LocalClock.Now.AddHours(-4);
        PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
        PreferenceStore.SetString("TIME_DAY_2", DayTimestamp.Format(claimedAt));
        Start(IngameScene.Name);

        host.Pause();
        // Six minutes takes the clock past the five-minute mark named in the test, while the
        // reward is still almost 20 hours away.
        host.LocalClock.Advance(TimeSpan.FromMinutes(6));
        host.Step();
        var early = presenter.Shown.Count(shown => shown.ChannelId == Reward);
        var scheduled = Center.Scheduled.Single(notification => notification.ChannelId == Reward);

        Assert.Equal(0, early);
        // The expected time goes through Format and Parse as the saved one does, so any precision
        // the text form drops is missing on both sides.
        Assert.Equal(DayTimestamp.Parse(DayTimestamp.Format(claimedAt))!.Value.AddHours(24), scheduled.FireTime);
    }

    /// <summary>A new cycle's first day never waits: an hour after day 9 was claimed, leaving reminds at once, not a day later.</summary>
    [Fact]
    public void RewardReminder_ForTheFirstDayOfANewCycle_FiresAtOnce()
    {
        PreferenceStore.SetString("TIME_DAY_1", DayTimestamp.Format(host.LocalClock.Now.AddHours(-1)));
        Start(HomeScene.Name);

        var leftAt = Now;
        host.Pause();
        // Two outcomes are accepted: nothing is waiting any more because the reminder has already
        // gone out, or it is waiting with a fire time no later than the moment of leaving.
        var scheduled = Center.Scheduled.SingleOrDefault(notification => notification.ChannelId == Reward);
        host.Step();

        Assert.True(scheduled is null || scheduled.FireTime <= leftAt, $"the reminder waits until {scheduled?.FireTime}");
        Assert.Single(presenter.Shown, shown => shown.ChannelId == Reward);
    }

    [Fact]
    public void RewardReminder_ShownWhileAway_IsNotRepeated_AndTheNextRewardGetsItsOwn()
    {
        PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
        // With 23 of the 24 hours gone, the reward becomes claimable one hour into the two-hour
        // absence below.
        PreferenceStore.SetString("TIME_DAY_2", DayTimestamp.Format(host.LocalClock.Now.AddHours(-23)));
        Start(HomeScene.Name);

        host.Pause();
        host.LocalClock.Advance(TimeSpan.FromHours(2));
        host.Step();
        host.Resume();
        LeaveAndComeBack();
        var beforeClaim = presenter.Shown.Count(shown => shown.ChannelId == Reward);
        PreferenceStore.SetInt("CLAIMED_DAY_2", 1);
        // A start time a full day back makes day 3 claimable at once, so the next visit is
        // expected to add one more reminder.
        PreferenceStore.SetString("TIME_DAY_3", DayTimestamp.Format(host.LocalClock.Now.AddDays(-1)));
        LeaveAndComeBack();

        Assert.Equal(1, beforeClaim);
        Assert.Equal(2, presenter.Shown.Count(shown => shown.ChannelId == Reward));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("2026:13:40:25:61:61")]
    [InlineData("-1:-1:-1:-1:-1:-1")]
    [InlineData("99999999999:1:1:0:0:0")]
    public void RewardReminder_WithADamagedSavedTime_CountsTheRewardAsClaimableAndRemindsOnce(string damaged)
    {
        PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
        // A readable time could put the reminder up to 24 hours off; an unreadable one has to
        // count as already due, so the first visit shows it and the second adds nothing.
        PreferenceStore.SetString("TIME_DAY_2", damaged);
        Start(HomeScene.Name);

        LeaveAndComeBack();
        LeaveAndComeBack();

        Assert.Single(presenter.Shown, shown => shown.ChannelId == Reward);
    }

    [Fact]
    public void AnHourInTheBackgroundAndBackOverAndOver_ShowsTheRewardReminderOnceAndKeepsOneDailyReminder()
    {
        Start(IngameScene.Name);

        host.Pause();
        // 360 frames of 10 seconds each make 3600 seconds, the hour in the test's name.
        host.Step(360, 10);
        for (var visit = 0; visit < 20; visit++)
        {
            host.Resume();
            host.Step(10);
            host.Pause();
            host.Step(10);
        }

        Assert.Single(presenter.Shown, shown => shown.ChannelId == Reward);
        Assert.DoesNotContain(presenter.Shown, shown => shown.ChannelId == Daily);
        // The reward reminder has been shown and is no longer waiting, so the one entry left after
        // 21 pauses is the daily reminder.
        Assert.Single(Center.Scheduled);
    }

    [Fact]
    public void Resume_LeavesTheRemindersScheduled()
    {
        PreferenceStore.SetInt("CLAIMED_DAY_1", 1);
        // A wait that starts now keeps the reward 24 hours away, so both reminders are still
        // pending when the game resumes.
        PreferenceStore.SetString("TIME_DAY_2", DayTimestamp.Format(host.LocalClock.Now));
        Start(HomeScene.Name);
        host.Pause();
        // Copied into a list of its own, so that the later comparison is with the state before the
        // resume.
        var before = Center.Scheduled.ToList();

        host.Resume();
        host.Step();

        Assert.Equal(2, before.Count);
        Assert.Equal(before, Center.Scheduled);
    }

    [Fact]
    public void Pause_InTheFirstSceneOfARunBeforeTheHomeViewWasShown_SchedulesBothFromTheSavedState()
    {
        Start(IngameScene.Name);

        host.Pause();
        // Copied before the step, because the reward reminder is due at once and would leave the
        // schedule when it is shown.
        var scheduled = Center.Scheduled.ToList();
        host.Step();

        Assert.NotEqual(ViewType.HOME_VIEW, ViewManager.Instance.ActiveViewType);
        Assert.Single(scheduled, notification => notification.ChannelId == Daily);
        Assert.Single(scheduled, notification => notification.ChannelId == Reward);
        Assert.Single(presenter.Shown, shown => shown.ChannelId == Reward);
    }

    /// <summary>The window loses focus for a moment: a pause, a frame in the background, then back in front.</summary>
    private void LeaveAndComeBack()
    {
        host.Pause();
        // Gives a reminder that is already due a background frame to be shown in before the
        // resume.
        host.Step();
        host.Resume();
        host.Step();
    }

    /// <summary>The first opening fills the dialog, which gives the first day its time; the reward stays the same.</summary>
    private void OpenAndCloseTheDailyRewardDialog()
    {
        var home = ViewManager.Instance.HomeViewController;
        home.RewardBtn();
        host.StepSeconds(1);
        // Guards the calling test: without a saved time the dialog would have changed nothing, and
        // the visit after it would prove nothing new.
        Assert.False(string.IsNullOrEmpty(PreferenceStore.GetString("TIME_DAY_1")));
        home.DailyRewardViewController.CloseBtn();
        host.Step();
    }

    private void Start(string scene)
    {
        // The presenter has to be in the platform before Register, and Register has to run before
        // the scene loads. The ad fill rate of 0 keeps ads out of the runs.
        var platform = PlatformServices.From(host.Services with { Notifications = presenter });
        QuorvaneGame.Register(platform, TestContent.Silent, new GameSetup { Ads = new AdSetup { FillRate = 0f } });
        host.LoadScene(scene);
        host.Step(2);
    }

    /// <summary>
    /// Shown keeps repeats and is not emptied by CloseAll, so a count covers the whole test,
    /// including notifications closed since.
    /// </summary>
    private sealed class RecordingPresenter : INotificationPresenter
    {
        public List<LocalNotification> Shown { get; } = [];

        public int Closings { get; private set; }

        public void Show(LocalNotification notification, NotificationChannel? channel) => Shown.Add(notification);

        public void CloseAll() => Closings++;
    }
}
