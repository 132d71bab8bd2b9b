using Quorvane.Engine.Audio;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Platform.Sharing;

namespace Quorvane.Engine.Platform;

/// <summary>
/// What the platform hands a game beyond its engine context, filled by the host it runs on: the
/// mixer the sound plays on and the reader of the drawn frame (none where nothing is drawn), then
/// what a desktop adds to it: reminders, the share sheet and the link opener. What a host lacks
/// stays null: reminders then become log lines, and shares and links are only logged. The saved
/// state, the local clock and the web requests are the context's (<see cref="Hosting.EngineOptions"/>),
/// read through the engine's static accessors, so they are not handed a second way here.
/// </summary>
public sealed record HostServices
{
    /// <summary>The host's mixer; the game makes its audio sources on it once.</summary>
    public required AudioMixer Mixer { get; init; }

    public IScreenCapture? ScreenCapture { get; init; }

    public INotificationPresenter? Notifications { get; init; }

    public IShareSheet? ShareSheet { get; init; }

    public IUrlOpener? UrlOpener { get; init; }
}
