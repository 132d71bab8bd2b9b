using Microsoft.Extensions.Logging;

namespace Quorvane.Ads.Simulated;

/// <summary>The simulated ad networks' log lines. Account and ad unit ids are never written out.</summary>
internal static partial class AdLog
{
    // A line's event id is derived from its event name; EventName pins it, so the ids that log filters
    // and operators use do not follow the method's name.
    [LoggerMessage(Level = LogLevel.Warning, EventName = "LogPlacementInitializationFailed", Message = "The placement ad network could not initialise: {Problem}")]
    public static partial void PlacementInitializationFailed(this ILogger logger, string problem);

    [LoggerMessage(Level = LogLevel.Information, EventName = "LogBannerNotShown", Message = "No banner shown for placement '{PlacementId}': none has loaded for a banner placement of that name")]
    public static partial void BannerNotShown(this ILogger logger, string placementId);

    [LoggerMessage(Level = LogLevel.Warning, EventName = "LogAdUnitIdRefused", Message = "An ad unit of the {Format} kind cannot load: {Problem}")]
    public static partial void AdUnitIdRefused(this ILogger logger, string format, string problem);
}
