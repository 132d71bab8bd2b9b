using System.Diagnostics;
using System.Globalization;
using Quorvane.Desktop.Tests.Support;
using StbImageSharp;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>Two copies of the real game on one data folder: the second says so and writes nothing; a lock left by a killed game is taken over.</summary>
[Collection(OneWindowAtATime.Name)]
public sealed class DataFolderLockTests : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(30);
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void SecondCopy_OnTheFolderOfARunningGame_SaysSoAndExits1WithoutWriting_AndTheLockOfAKilledGameIsTakenOver()
    {
        RealDisplay.Require();
        var data = folder.File("data");
        var store = Path.Combine(data, "preferences.json");
        using var first = DesktopProcess.Start(folder.Path, ["--data-dir", data]);
        Assert.True(first.WaitForOutput("First frame presented", RunLimit), first.Output);

        // Stopped, the first game still holds its folder but writes nothing of its own meanwhile.
        Signal("STOP", first.Id);
        var before = Snapshot(data);
        var shot = folder.File("second.png");

        using (var second = DesktopProcess.Start(folder.Path, ["--data-dir", data, "--frames", "30", "--screenshot", shot]))
        {
            var exitCode = second.WaitForExit(RunLimit);

            Assert.True(exitCode == 1, $"exit code {exitCode}:\n{second.Output}");
            Assert.StartsWith($"Quorvane is already running with this data folder ({data})", second.ErrorOutput, StringComparison.Ordinal);
            Assert.DoesNotContain("Saved state", second.Output, StringComparison.Ordinal);
        }

        Assert.Equal(before, Snapshot(data));
        Assert.True(ShowsAPanel(shot), "the second copy's window does not show the message");

        Signal("CONT", first.Id);
        first.Kill();
        Assert.True(File.Exists(Path.Combine(data, "quorvane.lock")), "the killed game left no lock file to take over");
        using var third = DesktopProcess.Start(folder.Path, ["--data-dir", data, "--frames", "2"]);
        var thirdExit = third.WaitForExit(RunLimit);
        Assert.True(thirdExit == 0, $"exit code {thirdExit}:\n{third.Output}");
        Assert.Contains($"Saved state written: {store}", third.Output, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();

    private static void Signal(string name, int processId)
    {
        using var kill = Process.Start("kill", [$"-{name}", processId.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Every file of the folder with its length and last write, the lock's own bytes aside.</summary>
    private static string Snapshot(string data) =>
        string.Join('\n', Directory.GetFiles(data, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(file => $"{file} {new FileInfo(file).Length} {File.GetLastWriteTimeUtc(file):O}"));

    /// <summary>The error dialog's light panel fills a good part of the otherwise dark picture.</summary>
    private static bool ShowsAPanel(string file)
    {
        using var stream = File.OpenRead(file);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        var light = 0;
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] > 600)
            {
                light++;
            }
        }

        return light > image.Width * image.Height / 10;
    }
}
