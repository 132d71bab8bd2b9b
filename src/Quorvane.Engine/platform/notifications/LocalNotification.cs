namespace Quorvane.Engine.Platform.Notifications;

/// <summary>A notification to show at <paramref name="FireTime"/> (local date and time) on the channel <paramref name="ChannelId"/>.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string ChannelId)
{
    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";
}
