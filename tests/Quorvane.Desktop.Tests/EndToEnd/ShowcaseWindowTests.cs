using Quorvane.Desktop.Showcase;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>The showcase in a real window, driven with synthetic input as a player would drive it.</summary>
[Collection(OneWindowAtATime.Name)]
public sealed class ShowcaseWindowTests : IDisposable
{
    /// <summary>
    /// The limit holds for a single wait, so a test with several waits can take longer.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Showcase_WhenItsButtonIsClickedAndItIsAskedToStop_LogsThePressAndClosesCleanly()
    {
        var (process, window, workingDirectory) = StartShowcase();
        using var running = process;

        var (x, y) = CanvasPoint.InWindow(ShowcaseLayout.PressButtonCenter, RealDisplay.Size(window));
        RealDisplay.XDoTool("mousemove", "--window", window, x, y);
        RealDisplay.XDoTool("mousedown", "1", "sleep", "0.15", "mouseup", "1");
        var pressed = process.WaitForOutput("Showcase button pressed", Patience);

        // raylib's own F12 handling would write a screenshot into the working directory; a second press of the button marks that the key's frames have run.
        RealDisplay.XDoTool("keydown", "F12", "sleep", "0.15", "keyup", "F12");
        RealDisplay.XDoTool("mousedown", "1", "sleep", "0.15", "mouseup", "1");
        var pressedAgain = process.WaitForOutput("Showcase button pressed", Patience, occurrence: 2);
        process.Terminate();
        var exitCode = process.WaitForExit(Patience);

        Assert.True(pressed, process.Output);
        Assert.True(pressedAgain, process.Output);
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
        Assert.Equal(0, exitCode);
        Assert.Contains("Saved state written", process.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Showcase_WhenCtrlF12IsPressed_RaylibsGifRecorderNeverStarts()
    {
        var (process, window, workingDirectory) = StartShowcase();
        using var running = process;

        // Recording would start at the first Ctrl+F12 and end, writing a .gif, at the second;
        // the press of the button after them marks that all keys were seen.
        RealDisplay.XDoTool("windowfocus", "--sync", window);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            RealDisplay.XDoTool("keydown", "ctrl", "keydown", "F12", "sleep", "0.15", "keyup", "F12", "keyup", "ctrl", "sleep", "0.1");
        }

        var (x, y) = CanvasPoint.InWindow(ShowcaseLayout.PressButtonCenter, RealDisplay.Size(window));
        RealDisplay.XDoTool("mousemove", "--window", window, x, y);
        RealDisplay.XDoTool("mousedown", "1", "sleep", "0.15", "mouseup", "1");
        var pressed = process.WaitForOutput("Showcase button pressed", Patience);
        process.Terminate();
        process.WaitForExit(Patience);

        Assert.True(pressed, process.Output);
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
        Assert.DoesNotContain(".gif", process.Output, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>The showcase running in its window, started in an empty working directory.</summary>
    private (DesktopProcess Process, string Window, string WorkingDirectory) StartShowcase()
    {
        RealDisplay.Require();
        // The data folder is a sibling of this one, so saved state does not spoil the check that
        // the working directory stays empty.
        var workingDirectory = Directory.CreateDirectory(folder.File("cwd")).FullName;
        var process = DesktopProcess.Start(workingDirectory, ["showcase", "--data-dir", folder.File("data")]);
        try
        {
            var window = RealDisplay.FindWindow("Quorvane", process.Id, Patience);
            Assert.True(process.WaitForOutput("Showcase running", Patience), process.Output);
            return (process, window, workingDirectory);
        }
        catch
        {
            // The caller has not received the process yet and could not dispose it, so a failed
            // start must clean up here before rethrowing.
            process.Dispose();
            throw;
        }
    }

}
