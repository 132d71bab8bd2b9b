using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The log lines of what the player buys and chooses around the levels.</summary>
internal static partial class MetaLog
{
    // A line's event id is derived from its event name; EventName pins it, so the ids that log filters
    // and operators use do not follow the method's name.
    [LoggerMessage(Level = LogLevel.Information, EventName = "LogCharacterUnlocked", Message = "Character {Name} unlocked for {Price} coins")]
    public static partial void CharacterUnlocked(this ILogger logger, string name, int price);

    [LoggerMessage(Level = LogLevel.Information, EventName = "LogCharacterSelected", Message = "Character {Index} selected")]
    public static partial void CharacterSelected(this ILogger logger, int index);

    [LoggerMessage(Level = LogLevel.Information, EventName = "LogShooterLook", Message = "The shooter wears character {Name}")]
    public static partial void ShooterLook(this ILogger logger, string name);

    [LoggerMessage(Level = LogLevel.Information, EventName = "LogUpgradeBought", Message = "{Upgrade} raised to level {Level} for {Price} coins")]
    public static partial void UpgradeBought(this ILogger logger, string upgrade, int level, int price);
}
