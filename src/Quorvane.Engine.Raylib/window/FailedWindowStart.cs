using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Raylib.Diagnostics;

namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// raylib's window start that has already failed. When GLFW cannot reach the X server (one at its
/// client limit) or cannot give the window an OpenGL context, raylib's <c>InitWindow</c> reports it
/// and then goes on to call OpenGL functions it never loaded, which crashes the process. Its report
/// comes through <see cref="RaylibTraceLog"/> while <c>InitWindow</c> is still running, the last
/// moment anything can be done, and an exception cannot pass back through raylib's C code: so the
/// process says why and ends there, with exit code 1 like any other start without a window.
/// </summary>
internal static class FailedWindowStart
{
    public const int ExitCode = 1;

    private const string ErrorPrefix = "GLFW: Error: ";

    // GLFW_NOT_INITIALIZED, GLFW_API_UNAVAILABLE, GLFW_VERSION_UNAVAILABLE, GLFW_FORMAT_UNAVAILABLE,
    // GLFW_PLATFORM_UNAVAILABLE: no window or no context follows any of them. Platform errors
    // (0x10008) are left out, as GLFW also reports harmless ones while starting.
    private static readonly int[] FatalErrors = [0x10001, 0x10006, 0x10007, 0x10009, 0x1000E];

    /// <summary>Whether this message of raylib's, seen while the window opens, means the start has failed.</summary>
    public static bool IsFatal(string message)
    {
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
        {
            return true;
        }

        if (!message.StartsWith(ErrorPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        var code = message.AsSpan(ErrorPrefix.Length);
        var end = code.IndexOf(' ');
        return int.TryParse(end < 0 ? code : code[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var error)
            && Array.IndexOf(FatalErrors, error) >= 0;
    }

    [DoesNotReturn]
    public static void End(ILogger logger, string message, Action? beforeExit)
    {
        var reason = $"No window could be opened: raylib could not set up its window ({message}).";
        logger.WindowStartFailed(reason);
        beforeExit?.Invoke();

        // Also straight to the error output: a log that writes from a queue of its own may not get
        // to the line before the process ends, and this line is the whole point.
        Console.Error.WriteLine(reason);
        Environment.Exit(ExitCode);
    }
}
