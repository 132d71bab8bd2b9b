using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Notifications;

namespace Quorvane;

/// <summary>
/// The two reminders: on its first frame it clears every notification of the game and registers
/// the two channels; each time the game goes to the background it replaces both reminders, the
/// daily one <see cref="FireTime"/> seconds later and the reward one for the moment the next daily
/// reward can be claimed, as the saved cycle says (whether the daily reward dialog was opened in
/// this run or not). A reward that can already be claimed is reminded of at once, but only once:
/// when its reminder has been shown, later pauses leave it be until a new reward waits.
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

    /// <summary>The reward the scheduled reward reminder is for, and the reminder's id.</summary>
    private (RewardMoment Reward, int Id)? rewardReminder;

    /// <summary>The reward whose reminder has been shown; it is not reminded of again.</summary>
    private RewardMoment? remindedReward;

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
        NoteShownRewardReminder();
        notificationCenter.CancelAllDisplayedNotifications();
        notificationCenter.CancelAllScheduledNotifications();
        Send(dailyNotificationTitle, dailyNotificationText, now.AddSeconds(fireTime), dailyNotificationChanelID);
        ScheduleRewardReminder(now);
    }

    /// <summary>A reward reminder that no longer waits has been shown: only this class cancels it, and only after this check.</summary>
    private void NoteShownRewardReminder()
    {
        if (rewardReminder is { } reminder && !notificationCenter.IsScheduled(reminder.Id))
        {
            remindedReward = reminder.Reward;
        }

        rewardReminder = null;
    }

    /// <summary>
    /// Reminds of the next daily reward when it can be claimed, or at once when it can be already,
    /// unless that reward's reminder was shown. The dialog answers from the saved cycle; where the
    /// view manager has no home view yet there is nothing to remind of.
    /// </summary>
    private void ScheduleRewardReminder(DateTime now)
    {
        if (ViewManager.InstanceOrNull?.HomeViewController?.DailyRewardViewController?.NextReward() is not { } next)
        {
            return;
        }

        var reward = new RewardMoment(next.dayItem, next.ClaimableFrom());
        var at = reward.From is { } from && from > now ? from : now;
        if (at == now && remindedReward is { } reminded && reminded.IsSameAs(reward))
        {
            return;
        }

        var id = Send(rewardCoinsNotificationTitle, rewardCoinsNotificationText, at, rewardCoinsNotificationChanelID);
        rewardReminder = (reward, id);
    }

    /// <summary>One reward of the daily cycle: its day and the time from which it can be claimed (none known: now).</summary>
    private readonly record struct RewardMoment(DayItem Day, DateTime? From)
    {
        /// <summary>
        /// The same day with the same time, or with none on either side: the first day gets its
        /// time only when the dialog is first filled, which leaves the reward as it was.
        /// </summary>
        public bool IsSameAs(RewardMoment other) => Day == other.Day && (From is null || other.From is null || From == other.From);
    }

    private int Send(string title, string text, DateTime at, string channelId) =>
        notificationCenter.SendNotification(new LocalNotification(title, text, at, channelId) { SmallIcon = IconName, LargeIcon = IconName });
}
