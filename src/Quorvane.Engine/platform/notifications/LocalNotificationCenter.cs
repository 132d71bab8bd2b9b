using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Platform.Notifications;

/// <summary>
/// Local notifications kept by the application, for desktops whose notification service cannot
/// schedule: channels are registered here, scheduled notifications wait here, and every frame
/// (paused frames too, which is when reminders matter) those whose fire time the local clock has
/// reached go to the <see cref="Presenter"/>, each once. Scheduled notifications live as long as
/// the process: quitting drops them.
/// </summary>
public sealed class LocalNotificationCenter : Behaviour
{
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<(int Id, LocalNotification Notification)> scheduled = [];
    private int lastId;
    private INotificationPresenter? presenter;

    /// <summary>Shows what comes due; a log line for each when none is set.</summary>
    public INotificationPresenter Presenter
    {
        get => presenter ??= new LoggedNotificationPresenter(EngineContext.Current.Logger);
        set => presenter = value;
    }

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    /// <summary>The notifications still waiting, in the order they were sent.</summary>
    public IEnumerable<LocalNotification> Scheduled => scheduled.Select(entry => entry.Notification);

    /// <summary>Registers a channel, replacing one of the same id.</summary>
    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels[channel.Id] = channel;
    }

    /// <summary>Schedules a notification and returns its id; one whose fire time has passed is shown in the next frame.</summary>
    public int SendNotification(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        scheduled.Add((++lastId, notification));
        return lastId;
    }

    /// <summary>True while the notification of <paramref name="id"/> waits: it has been neither shown nor cancelled.</summary>
    public bool IsScheduled(int id) => scheduled.Exists(entry => entry.Id == id);

    public void CancelAllDisplayedNotifications() => Presenter.CloseAll();

    public void CancelAllScheduledNotifications() => scheduled.Clear();

    protected override void Update()
    {
        var now = LocalClock.Now;
        for (var i = 0; i < scheduled.Count; i++)
        {
            var notification = scheduled[i].Notification;
            if (notification.FireTime <= now)
            {
                scheduled.RemoveAt(i--);
                Presenter.Show(notification, channels.GetValueOrDefault(notification.ChannelId));
            }
        }
    }

    protected override void OnApplicationQuit()
    {
        if (scheduled.Count > 0)
        {
            EngineContext.Current.Logger.NotificationsDropped(scheduled.Count);
            scheduled.Clear();
        }
    }
}
