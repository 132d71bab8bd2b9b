using Quorvane.Desktop.Showcase;
using Quorvane.Desktop.Tests.Support;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>The showcase in a real window, driven with synthetic input as a player would drive it.</summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Showcase_WhenItsButtonIsClickedAndItIsAskedToStop_LogsThePressAndClosesCleanly()
    {
        RealDisplay.Require();
        var workingDirectory = Directory.CreateDirectory(folder.File("cwd")).FullName;
        using var process = DesktopProcess.Start(workingDirectory, ["showcase", "--data-dir", folder.File("data")]);
        var window = RealDisplay.FindWindow("Quorvane", process.Id, Patience);
        Assert.True(process.WaitForOutput("Showcase running", Patience), process.Output);

        var (x, y) = CanvasPoint.InWindow(ShowcaseLayout.PressButtonCenter, RealDisplay.Size(window));
        RealDisplay.XDoTool("mousemove", "--window", window, x, y);
        RealDisplay.XDoTool("mousedown", "1", "sleep", "0.05", "mouseup", "1");
        var pressed = process.WaitForOutput("Showcase button pressed", Patience);
        RealDisplay.XDoTool("keydown", "F12", "sleep", "0.05", "keyup", "F12");
        var refused = process.WaitForOutput("Kept raylib from writing", Patience);
        process.Terminate();
        var exitCode = process.WaitForExit(Patience);

        Assert.True(pressed, process.Output);
        Assert.True(refused, process.Output);
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
        Assert.Equal(0, exitCode);
        Assert.Contains("Window closed; the saved state was written", process.Output, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();
}
