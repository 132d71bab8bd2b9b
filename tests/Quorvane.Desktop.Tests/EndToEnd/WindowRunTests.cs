using Quorvane.Desktop.Tests.Support;
using StbImageSharp;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>The real executable in a real window: fixed-length runs that end with a screenshot.</summary>
[Collection(OneWindowAtATime.Name)]
public sealed class WindowRunTests : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(30);
    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Run_WhenAskedForFramesAndAScreenshot_SavesTheDrawnPictureAndExits0()
    {
        RealDisplay.Require();
        var shot = folder.File("shot.png");

        var (exitCode, output) = Run("--frames", "120", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(exitCode == 0, output);
        var image = Decode(shot);

        // The first window is fitted to the screen (494 x 878 on the 1280 x 1024 virtual one) and the X server scales nothing.
        Assert.Equal(RealDisplay.FirstWindowPicture(), (image.Width, image.Height));
        Assert.Contains("First window fitted to the screen", output, StringComparison.Ordinal);
        var colours = Colours(image);
        Assert.True(colours.Count >= 50, $"only {colours.Count} distinct colours: the picture looks blank");
        Assert.True(colours.Values.Max() < image.Width * image.Height / 2, "one colour covers half the picture");

        // The sound card opens on a thread of its own; either way the run says how that went.
        Assert.True(output.Contains("Audio device open", StringComparison.Ordinal) || output.Contains("No audio device could be opened", StringComparison.Ordinal), output);
    }

    [Fact]
    public void Run_WhenAWindowPlacementIsRemembered_OpensAtThatSizeAndRemembersItAgain()
    {
        RealDisplay.Require();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, "window.json"), """{ "x": 40, "y": 30, "width": 450, "height": 900 }""");
        var shot = folder.File("shot.png");

        var (exitCode, output) = Run("--frames", "2", "--screenshot", shot, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        var image = Decode(shot);

        // 450 x 900 is taller than 9:16, so the picture is 450 x 800 with bars above and below.
        Assert.Equal((450, 800), (image.Width, image.Height));
        Assert.Contains("\"width\": 450", File.ReadAllText(Path.Combine(data, "state", "window.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WhenTheRememberedPositionIsOnNoScreen_MovesTheWindowOntoTheNearestOne()
    {
        RealDisplay.Require();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, "window.json"), """{ "x": 5000, "y": 30, "width": 450, "height": 900 }""");

        var (exitCode, output) = Run("--frames", "2", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        var width = int.Parse(RealDisplay.XDoTool("getdisplaygeometry").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"position 5000, 30 is on no connected screen; moved to {width - 450}, 30", output, StringComparison.Ordinal);
        Assert.Contains($"\"x\": {width - 450}", File.ReadAllText(Path.Combine(data, "state", "window.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WhenTheRememberedPlacementIsDamaged_SaysSoAndOpensAsAFirstWindow()
    {
        RealDisplay.Require();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, "window.json"), "{ \"width\": ");
        var shot = folder.File("shot.png");

        var (exitCode, output) = Run("--frames", "2", "--screenshot", shot, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.Contains("window.json was ignored", output, StringComparison.Ordinal);
        Assert.Equal(RealDisplay.FirstWindowPicture(), (Decode(shot).Width, Decode(shot).Height));
    }

    [Fact]
    public void Run_WhenProgressIsReset_KeepsTheOldFileAsideAndStartsWithoutIt()
    {
        RealDisplay.Require();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var store = Path.Combine(data, "preferences.json");
        File.WriteAllText(store, """{"ints":{"OLD_PROGRESS_MARKER":424242},"strings":{}}""");

        var (exitCode, output) = Run("--reset-progress", "--frames", "1", "--data-dir", data);

        Assert.True(exitCode == 0, output);
        var aside = Assert.Single(Directory.GetFiles(data, "preferences.json.reset-*"));
        Assert.Contains("424242", File.ReadAllText(aside), StringComparison.Ordinal);
        Assert.False(File.Exists(store) && File.ReadAllText(store).Contains("OLD_PROGRESS_MARKER", StringComparison.Ordinal), "the old progress was carried over");
    }

    [Fact]
    public void Run_WhenTheDataFolderCannotBeWritten_WarnsAtStartShowsItAndSaysAtQuitThatNothingWasWritten()
    {
        RealDisplay.Require();
        var data = folder.File("data");
        File.WriteAllText(data, "a file where the data folder should be");
        var shot = folder.File("shot.png");

        var (exitCode, output) = Run("--frames", "90", "--screenshot", shot, "--data-dir", data);

        Assert.True(exitCode == 3, output);
        var warning = output.IndexOf("Preferences cannot be written", StringComparison.Ordinal);
        var opened = output.IndexOf("Window open:", StringComparison.Ordinal);
        Assert.True(warning >= 0 && warning < opened, output);
        Assert.Contains("The saved state was NOT written", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Saved state written", output, StringComparison.Ordinal);
        var image = Decode(shot);
        Assert.True(Colours(image).Keys.Any(IsNoticeRed), "the notice's red strip is not in the picture");
    }

    [Fact]
    public void Run_WhenThereIsNoDisplay_ExplainsAndExits1()
    {
        using var process = DesktopProcess.Start(folder.Path, ["--frames", "1", "--data-dir", folder.File("data")], "DISPLAY", "WAYLAND_DISPLAY");

        var exitCode = process.WaitForExit(RunLimit);

        Assert.Equal(1, exitCode);
        Assert.Contains("No window could be opened: DISPLAY is not set", process.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WhenNoOpenGlContextCanBeMade_ExplainsAndExits1InsteadOfCrashing()
    {
        RealDisplay.Require();

        // Mesa then offers at most OpenGL 2.1, and the 3.3 context raylib asks for cannot be made.
        var noContext = new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };
        using var process = DesktopProcess.Start(folder.Path, ["--frames", "1", "--data-dir", folder.File("data")], noContext);

        var exitCode = process.WaitForExit(RunLimit);

        Assert.True(exitCode == 1, $"exit code {exitCode}:\n{process.Output}");
        Assert.Contains("No window could be opened: the display connection or the OpenGL context could not be made", process.Output, StringComparison.Ordinal);
    }

    public void Dispose() => folder.Dispose();

    private static ImageResult Decode(string file)
    {
        using var stream = File.OpenRead(file);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }

    /// <summary>The strip's red (a darkened house red): strong red, little green and blue.</summary>
    private static bool IsNoticeRed(int colour) => (colour >> 16) > 180 && ((colour >> 8) & 0xFF) is > 40 and < 90 && (colour & 0xFF) is > 50 and < 100;

    private static Dictionary<int, int> Colours(ImageResult image)
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            var colour = (image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2];
            counts[colour] = counts.GetValueOrDefault(colour) + 1;
        }

        return counts;
    }

    private (int ExitCode, string Output) Run(params string[] args)
    {
        using var process = DesktopProcess.Start(folder.Path, args);
        var exitCode = process.WaitForExit(RunLimit);
        return (exitCode, process.Output);
    }
}
