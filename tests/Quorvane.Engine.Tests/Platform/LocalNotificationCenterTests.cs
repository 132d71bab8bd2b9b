/*
 * Drives LocalNotificationCenter through a headless host whose local clock is moved by hand.
 * Notifications are sent to the component, host steps let it compare fire times with the clock,
 * and a recording presenter collects what comes due. The constructor needs its order: the host
 * first, because game objects are created without naming one, then the component with its
 * presenter and channel. One test adds a second component without a presenter to observe the log
 * instead.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Engine.Tests.Platform;

public sealed class LocalNotificationCenterTests : IDisposable
{
    private static readonly NotificationChannel Channel = new("reminders", "Reminders", "Generic", NotificationChannel.DefaultImportance);

    private readonly RecordingLoggerFactory loggers = new();
    private readonly HeadlessHost host;
    private readonly RecordingPresenter presenter = new();
    private readonly LocalNotificationCenter center;

    public LocalNotificationCenterTests()
    {
        host = new HeadlessHost(new EngineOptions { Seed = 1, PropagateErrors = true, LoggerFactory = loggers });
        center = new GameObject("Notifications").AddComponent<LocalNotificationCenter>();
        center.Presenter = presenter;
        center.RegisterNotificationChannel(Channel);
    }

    private DateTime Now => host.LocalClock.Now;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Update_ShowsEachNotificationOnceWhenTheLocalClockReachesItsFireTime_PausedFramesIncluded()
    {
        var later = center.SendNotification(new LocalNotification("Later", "in a minute", Now.AddMinutes(1), Channel.Id));
        // Due at once, but its channel was not registered, so it is still shown and the presenter
        // receives a null channel.
        center.SendNotification(new LocalNotification("Now", "at once", Now, "unknown channel"));
        host.Pause();

        host.Step();
        var first = presenter.Shown.ToList();
        // 59 of the 60 seconds pass, so the count must stay at one; the last second then makes
        // "Later" due.
        host.LocalClock.Advance(TimeSpan.FromSeconds(59));
        host.Step();
        var beforeTheMinute = presenter.Shown.Count;
        host.LocalClock.Advance(TimeSpan.FromSeconds(1));
        // Three frames after the fire time show that a notification leaves the schedule once shown
        // and is not repeated.
        host.Step(3);

        Assert.Equal([("Now", (NotificationChannel?)null)], first);
        Assert.Equal(1, beforeTheMinute);
        Assert.Equal(("Later", Channel), presenter.Shown[1]);
        Assert.Equal(2, presenter.Shown.Count);
        Assert.False(center.IsScheduled(later));
    }

    [Fact]
    public void Cancel_DropsTheScheduledAndAsksThePresenterToTakeBackTheDisplayed()
    {
        var id = center.SendNotification(new LocalNotification("Later", "text", Now.AddSeconds(1), Channel.Id));

        // Nothing is on display yet, but the presenter is still asked once to close all, hence the
        // count of one below.
        center.CancelAllDisplayedNotifications();
        center.CancelAllScheduledNotifications();
        // Well past the one-second fire time, so an empty list means the notification was dropped
        // and not merely waiting.
        host.LocalClock.Advance(TimeSpan.FromSeconds(5));
        host.Step();

        Assert.Empty(presenter.Shown);
        Assert.Equal(1, presenter.Closed);
        Assert.False(center.IsScheduled(id));
        Assert.Empty(center.Scheduled);
    }

    [Fact]
    public void Quit_DropsWhatIsStillScheduledWithALogLine()
    {
        center.SendNotification(new LocalNotification("Tomorrow", "text", Now.AddDays(1), Channel.Id));
        host.Step();

        host.Loop.Quit();

        Assert.Empty(center.Scheduled);
        // The number at the start of the line is the count of dropped notifications, here one.
        Assert.Contains(loggers.Lines, line => line.Text.StartsWith("1 scheduled notification(s) dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Presenter_WhenNoneIsSet_WritesEachNotificationAsALogLine()
    {
        var logged = new GameObject("Logged").AddComponent<LocalNotificationCenter>();
        logged.RegisterNotificationChannel(Channel);
        logged.SendNotification(new LocalNotification("Hey", "Come back", Now, Channel.Id));

        host.Step();

        // The text in brackets is the channel's display name, "Reminders", not its id,
        // "reminders".
        Assert.Contains(loggers.Lines, line => line.Text == "Notification (Reminders): Hey Come back");
    }

    private sealed class RecordingPresenter : INotificationPresenter
    {
        public List<(string Title, NotificationChannel? Channel)> Shown { get; } = [];

        public int Closed { get; private set; }

        public void Show(LocalNotification notification, NotificationChannel? channel) => Shown.Add((notification.Title, channel));

        public void CloseAll() => Closed++;
    }
}
