/*
 * Information lines for the showcase, generated as ILogger extensions from their attributes and
 * visible at the default minimum level.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

internal static partial class ShowcaseLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Showcase running")]
    public static partial void Running(this ILogger logger);

    [LoggerMessage(Level = LogLevel.Information, Message = "Showcase button pressed")]
    public static partial void ButtonPressed(this ILogger logger);

    /// <summary>
    /// State is a word that completes the sentence.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Showcase music {State}")]
    public static partial void MusicToggled(this ILogger logger, string state);

    /// <summary>
    /// Takes only the length, so the typed text stays out of the log.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Showcase input submitted: {Length} characters")]
    public static partial void InputSubmitted(this ILogger logger, int length);
}
