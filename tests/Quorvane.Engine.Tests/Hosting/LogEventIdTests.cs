using Quorvane.Engine.Hosting;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Platform.Sharing;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Engine.Tests.Hosting;

/// <summary>
/// Log filters and operators pick the engine's lines by event id, which the logging generator
/// derives from a line's event name: every line keeps the id it has always carried, whatever its
/// method is called.
/// </summary>
public sealed class LogEventIdTests
{
    [Fact]
    public void EveryEngineLine_CarriesItsEventId()
    {
        var loggers = new RecordingLoggerFactory();
        var logger = loggers.CreateLogger("Quorvane.Engine");

        logger.CallbackFailed(new InvalidOperationException("broken"), "Update of Ball");
        logger.TaskRefused("Wait", "Ball");
        logger.UnknownScene("Missing", "Home");
        logger.SceneLoaded("Home");
        logger.NotificationShown("reminders", "Title", "Text");
        logger.NotificationsDropped(2);
        logger.Shared("Subject", "share.png", copied: true);
        logger.PictureNotKept("/pictures", "full");
        logger.ClipboardRefused("no owner");

        Assert.Equal(
            [
                (1385211645, "LogCallbackFailed"), (162460744, "LogTaskRefused"), (732329979, "LogUnknownScene"),
                (555726570, "LogSceneLoaded"), (516092685, "LogNotificationShown"), (1108029561, "LogNotificationsDropped"),
                (617007536, "LogShared"), (558725178, "LogPictureNotKept"), (715155579, "LogClipboardRefused"),
            ],
            loggers.Events.Select(line => (line.Id, line.Name)));
    }
}
