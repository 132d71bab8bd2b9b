/*
 * Declares the engine's log calls as partial methods whose bodies the logging source generator
 * writes, filling each message placeholder from the parameter of the same name, ignoring case.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Hosting;

/// <summary>The engine's log lines, defined once so their wording and levels stay consistent.</summary>
internal static partial class EngineLog
{
    /// <summary>
    /// ErrorPolicy.Report calls this for contained exceptions; the error needs no placeholder,
    /// since the logger receives it separately.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "Error in {Where}; the game goes on")]
    public static partial void LogCallbackFailed(this ILogger logger, Exception error, string where);

    /// <summary>
    /// Behaviour.StartCoroutine logs this, then stops the task and returns it rather than throwing.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "{Type} on '{Name}' is not active; the frame task was not started")]
    public static partial void LogTaskRefused(this ILogger logger, string type, string name);

    [LoggerMessage(Level = LogLevel.Error, Message = "There is no scene named '{Name}'; known scenes: {Known}")]
    public static partial void LogUnknownScene(this ILogger logger, string name, string known);

    [LoggerMessage(Level = LogLevel.Information, Message = "Scene '{Name}' loaded")]
    public static partial void LogSceneLoaded(this ILogger logger, string name);
}
