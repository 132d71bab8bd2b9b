using Quorvane.Ads.Simulated;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Ads.Tests;

/// <summary>
/// Log filters and operators pick the simulated networks' lines by event id, which the logging
/// generator derives from a line's event name: every line keeps the id it has always carried,
/// whatever its method is called.
/// </summary>
public sealed class AdLogEventIdTests
{
    [Fact]
    public void EveryAdLine_CarriesItsEventId()
    {
        var loggers = new RecordingLoggerFactory();
        var logger = loggers.CreateLogger("Quorvane.Ads");

        logger.PlacementInitializationFailed("no game id");
        logger.BannerNotShown("banner");
        logger.AdUnitIdRefused("ca-app-pub-N/N", "no slash");

        Assert.Equal(
            [(122556603, "LogPlacementInitializationFailed"), (1484502857, "LogBannerNotShown"), (875116379, "LogAdUnitIdRefused")],
            loggers.Events.Select(line => (line.Id, line.Name)));
    }
}
