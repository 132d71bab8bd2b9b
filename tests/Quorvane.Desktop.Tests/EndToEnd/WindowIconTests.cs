/*
 * Starts the game as its own process, reads two X11 properties of its window with xprop and
 * compares them with the repository's launcher file and with the icon art drawn afresh. XProp
 * returns the tool's raw text, DesktopFileValue finds the expected class and Argb turns a drawn
 * image into the number format of the property. The properties must be read before the process is
 * told to stop, as they vanish with the window.
 */
using System.Diagnostics;
using System.Globalization;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>The real window as the desktop sees it: the class its launcher file names, and the game's own icon.</summary>
[Collection(OneWindowAtATime.Name)]
public sealed class WindowIconTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Window_HasTheClassTheDesktopFileNamesAndTheGamesIconInTwoSizes()
    {
        RealDisplay.Require();
        using var process = DesktopProcess.Start(folder.Path, ["--data-dir", folder.File("data")]);
        Assert.True(process.WaitForOutput("First frame presented", TimeSpan.FromSeconds(30)), process.Output);
        var window = RealDisplay.FindWindow("Quorvane", process.Id, TimeSpan.FromSeconds(10));

        var windowClass = XProp(window, "WM_CLASS");
        // Asks for plain decimal 32-bit numbers without the type name, which the parsing below
        // relies on.
        var icon = XProp(window, "-notype", "32c", "_NET_WM_ICON");
        process.Terminate();
        process.WaitForExit(TimeSpan.FromSeconds(10));

        // The quotes are part of the search, so a longer class name that merely contains the value
        // does not match.
        Assert.Contains($"\"{DesktopFileValue("StartupWMClass")}\"", windowClass, StringComparison.Ordinal);
        var numbers = icon[(icon.IndexOf('=', StringComparison.Ordinal) + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var offered = new List<int>();
        // Each icon is its width, its height and then its pixels. The 32 x 32 one takes 2 + 1024 =
        // 1026 numbers, so the 64 x 64 one starts at index 1026.
        for (var at = 0; at < numbers.Length; at += 2 + (int)(numbers[at] * numbers[at + 1]))
        {
            var size = (int)numbers[at];
            offered.Add(size);
            Assert.Equal(Argb(AppIconArt.Draw(size)), numbers.AsSpan(at + 2, size * size).ToArray());
        }

        Assert.Equal([32, 64], offered);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>The icon as X11 carries it: one 0xAARRGGBB number per pixel.</summary>
    private static uint[] Argb(Engine.Rendering.Imaging.PixelImage image)
    {
        var pixels = image.Pixels;
        // Pixels holds four bytes each, red first and alpha last, and alpha moves to the top: 11
        // 22 33 FF becomes 0xFF112233.
        return [.. Enumerable.Range(0, image.Width * image.Height).Select(i => ((uint)pixels[(i * 4) + 3] << 24) | ((uint)pixels[i * 4] << 16) | ((uint)pixels[(i * 4) + 1] << 8) | pixels[(i * 4) + 2])];
    }

    private static string DesktopFileValue(string key)
    {
        // Climbs from the test binaries' folder until the solution file appears; Parent is null at
        // the file system's root, which ends the search with an exception.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Quorvane.slnx")))
        {
            root = root.Parent ?? throw new InvalidOperationException("The repository's root was not found above the tests.");
        }

        var line = File.ReadLines(Path.Combine(root.FullName, "packaging", "quorvane.desktop")).Single(text => text.StartsWith(key + "=", StringComparison.Ordinal));
        return line[(key.Length + 1)..];
    }

    private static string XProp(string window, params string[] args)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-id");
        start.ArgumentList.Add(window);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var xprop = Process.Start(start) ?? throw new InvalidOperationException("xprop did not start.");
        // Reads to the end before waiting for the exit: the icon's thousands of numbers could fill
        // the pipe and leave xprop stuck.
        var output = xprop.StandardOutput.ReadToEnd();
        xprop.WaitForExit();
        Assert.True(xprop.ExitCode == 0, $"xprop failed: {output}");
        return output.ToString(CultureInfo.InvariantCulture);
    }
}
