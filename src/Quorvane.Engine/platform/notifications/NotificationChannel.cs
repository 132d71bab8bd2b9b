namespace Quorvane.Engine.Platform.Notifications;

/// <summary>
/// A kind of notification the player can tell apart: its id, the name and description shown in
/// the system's settings, and its importance (0 none, 1 min, 2 low, 3 the default, 4 high, 5 max).
/// Badges, lights, vibration and do-not-disturb bypass are off unless set; lock-screen visibility 0
/// is private.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance)
{
    public const int DefaultImportance = 3;

    public bool CanShowBadge { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    public IReadOnlyList<long>? VibrationPattern { get; init; }

    public bool CanBypassDnd { get; init; }

    public int LockScreenVisibility { get; init; }
}
