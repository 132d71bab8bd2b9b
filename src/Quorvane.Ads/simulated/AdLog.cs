using Microsoft.Extensions.Logging;

namespace Quorvane.Ads.Simulated;

/// <summary>The simulated ad networks' log lines. Account and ad unit ids are never written out.</summary>
internal static partial class AdLog
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "The placement ad network could not initialise: {Problem}")]
    public static partial void LogPlacementInitializationFailed(this ILogger logger, string problem);

    [LoggerMessage(Level = LogLevel.Information, Message = "No banner shown for placement '{PlacementId}': none has loaded for a banner placement of that name")]
    public static partial void LogBannerNotShown(this ILogger logger, string placementId);

    [LoggerMessage(Level = LogLevel.Warning, Message = "An ad unit of the {Format} kind cannot load: {Problem}")]
    public static partial void LogAdUnitIdRefused(this ILogger logger, string format, string problem);
}
