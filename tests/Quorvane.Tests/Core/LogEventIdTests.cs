using Quorvane.Engine.Tests.Support;

namespace Quorvane.Tests.Core;

/// <summary>
/// Log filters and operators pick the game's lines by event id, which the logging generator
/// derives from a line's event name: every line keeps the id it has always carried, whatever its
/// method is called.
/// </summary>
public sealed class LogEventIdTests
{
    [Fact]
    public void EveryGameLine_CarriesItsEventId()
    {
        var loggers = new RecordingLoggerFactory();
        var logger = loggers.CreateLogger("Quorvane");

        logger.NoLevelRecords(1);
        logger.LevelNotCovered(9, 1, 8);
        logger.LevelDataRefused("levels.json", "listLevelData: is missing");
        logger.DownloadError("timed out");
        logger.CharacterUnlocked("Cat", 100);
        logger.CharacterSelected(2);
        logger.ShooterLook("Cat");
        logger.UpgradeBought("shooting speed", 2, 10);
        logger.NoUrlOpener("https://example.org");
        logger.NoShareSheet();
        logger.ScreenshotNotWritten("share.png", "full");

        Assert.Equal(
            [
                (1691308246, "LogNoLevelRecords"), (783247148, "LogLevelNotCovered"), (1831305337, "LogLevelDataRefused"),
                (498748503, "LogDownloadError"), (914897153, "LogCharacterUnlocked"), (224001133, "LogCharacterSelected"),
                (1449646552, "LogShooterLook"), (1805386400, "LogUpgradeBought"), (1021082920, "LogNoUrlOpener"),
                (1789172880, "LogNoShareSheet"), (942954033, "LogScreenshotNotWritten"),
            ],
            loggers.Events.Select(line => (line.Id, line.Name)));
    }
}
