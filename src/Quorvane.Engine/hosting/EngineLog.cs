using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Hosting;

/// <summary>The engine's log lines, defined once so their wording and levels stay consistent.</summary>
internal static partial class EngineLog
{
    // A line's event id is derived from its event name; EventName pins it, so the ids that log filters
    // and operators use do not follow the method's name.
    [LoggerMessage(Level = LogLevel.Error, EventName = "LogCallbackFailed", Message = "Error in {Where}; the game goes on")]
    public static partial void CallbackFailed(this ILogger logger, Exception error, string where);

    [LoggerMessage(Level = LogLevel.Warning, EventName = "LogTaskRefused", Message = "{Type} on '{Name}' is not active; the frame task was not started")]
    public static partial void TaskRefused(this ILogger logger, string type, string name);

    [LoggerMessage(Level = LogLevel.Error, EventName = "LogUnknownScene", Message = "There is no scene named '{Name}'; known scenes: {Known}")]
    public static partial void UnknownScene(this ILogger logger, string name, string known);

    [LoggerMessage(Level = LogLevel.Information, EventName = "LogSceneLoaded", Message = "Scene '{Name}' loaded")]
    public static partial void SceneLoaded(this ILogger logger, string name);
}
