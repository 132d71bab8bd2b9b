using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>The X server's pointer and windows driven through xdotool, as a player's hand and desktop would.</summary>
internal static class Xdotool
{
    /// <summary>The id of the game's window in process <paramref name="processId"/>, waiting for it to be mapped.</summary>
    public static string GameWindow(int processId) =>
        Run("search", "--sync", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "^Quorvane$").Split('\n')[0];

    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("xdotool could not be started; the window benchmarks need it to play the game.", e);
        }

        using var running = process;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output.Trim() : throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed (exit code {process.ExitCode}).");
    }
}
