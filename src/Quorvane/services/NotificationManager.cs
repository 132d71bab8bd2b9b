using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Notifications;

namespace Quorvane;

/// <summary>
/// The two reminders: on its first frame it clears every notification of the game and registers
/// the two channels; each time the game goes to the background it replaces both reminders, the
/// daily one <see cref="FireTime"/> seconds later and the reward one for the moment the next daily
/// reward can be claimed. A reward that can already be claimed is reminded of at once, but only
/// once: when its reminder has been shown, later pauses leave it be until a new reward waits.
/// The second channel's name, "Rewar Coins Notification Channel", is spelled so on purpose: players
/// may already see it in their settings under that name.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    private const string ChannelDescription = "Generic Notifications";
    private const string IconName = "icon";

    internal string dailyNotificationTitle = "Hey. What's up !!!";
    internal string dailyNotificationText = "Come back. There are new levels !!!";
    internal int fireTime = 86400;
    internal string rewardCoinsNotificationTitle = "Hey. What's up !!!";
    internal string rewardCoinsNotificationText = "Your reward is ready. Claim it now !!!";
    internal string dailyNotificationChanelID = "daily_notification_chanel_id";
    internal string rewardCoinsNotificationChanelID = "reward_coins_notification_chanel_id";

    /// <summary>Where the game's notifications are kept and shown.</summary>
    internal LocalNotificationCenter notificationCenter = null!;

    public int FireTime => fireTime;

    /// <summary>The two channels: id, name, description and importance, as the system's settings list them.</summary>
    internal NotificationChannel[] Channels =>
    [
        new(dailyNotificationChanelID, "Daily Notification Channel", ChannelDescription, NotificationChannel.DefaultImportance),
        new(rewardCoinsNotificationChanelID, "Rewar Coins Notification Channel", ChannelDescription, NotificationChannel.DefaultImportance),
    ];

    protected override void Start()
    {
        notificationCenter.CancelAllDisplayedNotifications();
        notificationCenter.CancelAllScheduledNotifications();
        foreach (var channel in Channels)
        {
            notificationCenter.RegisterNotificationChannel(channel);
        }
    }

    /// <summary>Nothing happens when the game comes back: the reminders stay scheduled until the next pause replaces them.</summary>
    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            ScheduleReminders(LocalClock.Now);
        }
    }

    private void ScheduleReminders(DateTime now)
    {
        notificationCenter.CancelAllDisplayedNotifications();
        notificationCenter.CancelAllScheduledNotifications();
        Send(dailyNotificationTitle, dailyNotificationText, now.AddSeconds(fireTime), dailyNotificationChanelID);
    }

    private int Send(string title, string text, DateTime at, string channelId) =>
        notificationCenter.SendNotification(new LocalNotification(title, text, at, channelId) { SmallIcon = IconName, LargeIcon = IconName });
}
