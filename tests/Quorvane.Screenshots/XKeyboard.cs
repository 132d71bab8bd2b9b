using System.Diagnostics;

namespace Quorvane.Screenshots;

/// <summary>
/// Presses keys through the X server (xdotool), so the game reads them from raylib as it reads a
/// player's: the tour of the focus ring drives the screens by keyboard alone.
/// </summary>
internal static class XKeyboard
{
    /// <summary>Gives the game's window the keyboard; the pointer is left where it is, so the ring is not hidden by a mouse move.</summary>
    public static void FocusWindow() => Run("search", "--sync", "--name", "^Quorvane$", "windowfocus", "--sync");

    /// <summary>A press and release of one key by its X name ("Tab", "Return", "Escape", "Down" ...).</summary>
    public static void Press(string key) => Run("key", "--clearmodifiers", key);

    private static void Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new MomentNotReachedException("xdotool could not be started; the focus tour needs it to press keys.");
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new MomentNotReachedException($"xdotool {string.Join(' ', args)} failed (exit code {process.ExitCode}).");
        }
    }
}
