using System.Diagnostics;

namespace Quorvane.Desktop.Tests.Support;

/// <summary>
/// The X display that window tests open their windows on and drive with xdotool. Without one a
/// window test is skipped on a developer's machine but fails under CI, where ./test.sh provides a
/// virtual display and a skipped window test would hide that the window was never tried.
/// </summary>
internal static class RealDisplay
{
    public static void Require()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        const string reason = "This test opens a real window and needs an X display (./test.sh runs the tests under xvfb-run).";
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
        {
            Assert.Fail(reason + " CI=true, so it fails instead of skipping.");
        }

        Assert.Skip(reason);
    }

    /// <summary>
    /// The picture a first window shows on this display: the window fitted to the screen (the
    /// largest 9:16 window with room for panels and a margin) and the 9:16 picture letterboxed in it.
    /// </summary>
    public static (int Width, int Height) FirstWindowPicture()
    {
        var geometry = XDoTool("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var screen = new Engine.Raylib.Window.ScreenArea(0, 0, int.Parse(geometry[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(geometry[1], System.Globalization.CultureInfo.InvariantCulture), 1f);
        var (width, height) = Engine.Raylib.Window.WindowFit.FirstWindow(screen);
        var picture = Engine.Rendering.Letterbox.Fit(width, height);
        return (picture.Width, picture.Height);
    }

    /// <summary>Runs xdotool with <paramref name="args"/> and returns what it printed; fails the test when it fails.</summary>
    public static string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {error}");
        return output;
    }

    /// <summary>The id of the window called <paramref name="name"/> owned by process <paramref name="processId"/>, waited for up to <paramref name="timeout"/>.</summary>
    public static string FindWindow(string name, int processId, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { "search", "--all", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", name })
            {
                start.ArgumentList.Add(arg);
            }

            using var search = Process.Start(start)!;
            var found = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            search.WaitForExit();
            if (found.Length > 0)
            {
                return found[0];
            }

            Thread.Sleep(100);
        }

        Assert.Fail($"No window called {name} of process {processId} appeared within {timeout.TotalSeconds} s.");
        return "";
    }

    /// <summary>The window's size in pixels, as the X server reports it.</summary>
    public static (int Width, int Height) Size(string window)
    {
        var values = XDoTool("getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["WIDTH"], values["HEIGHT"]);
    }
}
