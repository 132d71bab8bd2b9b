namespace Quorvane.Engine.Platform.Notifications;

/// <summary>
/// Puts a notification that has come due in front of the player (a desktop notification, a log
/// line) and takes back those on display. Called on the main thread; it must not block it.
/// </summary>
public interface INotificationPresenter
{
    /// <param name="notification">The notification that has come due.</param>
    /// <param name="channel">The notification's channel, or null when none of that id was registered.</param>
    void Show(LocalNotification notification, NotificationChannel? channel);

    /// <summary>Takes back every notification this presenter has shown that is still on display.</summary>
    void CloseAll();
}
