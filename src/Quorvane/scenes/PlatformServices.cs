using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Platform.Sharing;

namespace Quorvane;

/// <summary>
/// The platform's services for the game's reminders, sharing and links. What a host lacks stays
/// null: notifications then become log lines, and shares and links are only logged.
/// </summary>
public sealed record PlatformServices
{
    public static PlatformServices None { get; } = new();

    public INotificationPresenter? Notifications { get; init; }

    public IShareSheet? ShareSheet { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The game's temporary folder, where a share writes its picture; it need not exist yet.</summary>
    public string TemporaryFolder { get; init; } = Path.Combine(Path.GetTempPath(), "Quorvane");
}
