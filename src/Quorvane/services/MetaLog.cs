/*
 * Declares log messages as partial extension methods on ILogger, whose bodies the logging source
 * generator writes from each attribute; placeholders bind to parameters by name, ignoring case, so
 * rename both together.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The log lines of what the player buys and chooses around the levels.</summary>
internal static partial class MetaLog
{
    /// <summary>
    /// Reached from Unlock after the flag is saved; a free character that unlocks itself through
    /// UnlockIfFree logs nothing.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Character {Name} unlocked for {Price} coins")]
    public static partial void LogCharacterUnlocked(this ILogger logger, string name, int price);

    [LoggerMessage(Level = LogLevel.Information, Message = "Character {Index} selected")]
    public static partial void LogCharacterSelected(this ILogger logger, int index);

    [LoggerMessage(Level = LogLevel.Information, Message = "The shooter wears character {Name}")]
    public static partial void LogShooterLook(this ILogger logger, string name);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Upgrade} raised to level {Level} for {Price} coins")]
    public static partial void LogUpgradeBought(this ILogger logger, string upgrade, int level, int price);
}
