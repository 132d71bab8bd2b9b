using System.Net;
using System.Net.Sockets;
using Quorvane.Desktop.Setup;
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Tests.Support;
using StbImageSharp;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>The real executable in a real window: fixed-length runs that end with a screenshot.</summary>
[Collection(OneWindowAtATime.Name)]
public sealed class WindowRunTests : IDisposable
{
    private const int XServerBasePort = 6000;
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
        // The end of the name varies, hence the pattern. Single also fails if the old file was put
        // aside twice or not at all.
        var aside = Assert.Single(Directory.GetFiles(data, "preferences.json.reset-*"));
        Assert.Contains("424242", File.ReadAllText(aside), StringComparison.Ordinal);
        // Two outcomes pass: no new store, or a new one without the marker. The existence test
        // comes first, so a missing file is never read.
        Assert.False(File.Exists(store) && File.ReadAllText(store).Contains("OLD_PROGRESS_MARKER", StringComparison.Ordinal), "the old progress was carried over");
    }

    /// <summary>
    /// A data folder that became read-only after a first run (its lock file left in it): the second
    /// run changes nothing, yet its state is not known to be on disk, so it says so and exits 3,
    /// and the lock file left behind is not taken for a running game.
    /// </summary>
    [Fact]
    public void Run_WhenTheDataFolderIsReadOnlyAndNothingChanged_SaysNothingWasWrittenAndExits3()
    {
        RealDisplay.Require();
        using var mount = ScratchMount.Create(4096);
        var data = Path.Combine(mount.Path, "data");
        var (firstExit, firstOutput) = Run("--frames", "2", "--data-dir", data);
        Assert.True(firstExit == 0, firstOutput);
        mount.MakeReadOnly(true);

        var (exitCode, output) = Run("--frames", "2", "--data-dir", data);
        mount.MakeReadOnly(false);

        Assert.True(exitCode == 3, $"exit code {exitCode}:\n{output}");
        Assert.Contains("The saved state was NOT written", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Saved state written", output, StringComparison.Ordinal);
        Assert.DoesNotContain("already running", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WhenTheDataFolderCannotBeWritten_WarnsAtStartShowsItAndSaysAtQuitThatNothingWasWritten()
    {
        RealDisplay.Require();
        var data = folder.File("data");
        // A plain file in the folder's place makes writing fail for any user, whereas removed
        // permissions would not stop root.
        File.WriteAllText(data, "a file where the data folder should be");
        var shot = folder.File("shot.png");

        var (exitCode, output) = Run("--frames", "90", "--screenshot", shot, "--data-dir", data);

        Assert.True(exitCode == 3, output);
        var warning = output.IndexOf("Preferences cannot be written", StringComparison.Ordinal);
        var opened = output.IndexOf("Window open:", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line. With the warning at 120 and the opening at 300 this
        // passes; with the opening at -1 it fails, so one check covers both lines and their order.
        Assert.True(warning >= 0 && warning < opened, output);
        Assert.Contains("The saved state was NOT written", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Saved state written", output, StringComparison.Ordinal);
        var image = Decode(shot);
        // One matching colour is enough. C83C46 is 200, 60, 70 and passes; FF5A5F is 255, 90, 95
        // and fails, because green has to stay below 90.
        Assert.True(Colours(image).Keys.Any(IsNoticeRed), "the notice's red strip is not in the picture");
    }

    [Fact]
    public void Run_WithABrokenInstallationFile_SaysSoOnceAndPlaysWithTheDefaults()
    {
        RealDisplay.Require();
        var game = folder.File("game");
        DesktopProcess.CopyTheGame(game);
        // Every object the file could hold is there, so each reader of the installation settings would find the fault again.
        File.WriteAllText(Path.Combine(game, InstallationSettings.FileName), """{ "ads": { "fillRate": 0.5 }, "share": {}, "leaderboard": {}, "motion": { "reduceMotion": tru } }""");

        using var process = DesktopProcess.StartCopy(game, folder.Path, ["--frames", "30", "--data-dir", folder.File("data")]);
        var exitCode = process.WaitForExit(RunLimit);

        Assert.True(exitCode == 0, process.Output);
        var warning = Assert.Single(process.Output.Split('\n'), line => line.Contains(InstallationSettings.FileName, StringComparison.Ordinal));
        Assert.Contains("cannot be used (not valid JSON at line 1", warning, StringComparison.Ordinal);

        // What the defaults lead to is said as before: the leaderboard has no codes.
        Assert.Contains("the leaderboard has no privateCode and publicCode", process.Output, StringComparison.Ordinal);
        Assert.Contains("Saved state written", process.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WhenThereIsNoDisplay_ExplainsAndExits1()
    {
        // The last two arguments name variables the child must do without, so it finds neither an
        // X nor a Wayland display. The test itself needs no display and does not ask for one.
        using var process = DesktopProcess.Start(folder.Path, ["--frames", "1", "--data-dir", folder.File("data")], "DISPLAY", "WAYLAND_DISPLAY");

        var exitCode = process.WaitForExit(RunLimit);

        Assert.Equal(1, exitCode);
        Assert.Contains("No window could be opened: DISPLAY is not set", process.Output, StringComparison.Ordinal);
    }

    /// <summary>An X server that takes the connection and never sends its greeting would hold Xlib for good.</summary>
    [Fact]
    public void Run_WhenTheXServerAcceptsAndNeverAnswers_ExplainsAndExits1WithinTenSeconds()
    {
        using var silent = SilentXServer();
        var display = $"127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port - XServerBasePort}";
        using var process = DesktopProcess.Start(folder.Path, ["--frames", "1", "--data-dir", folder.File("data")], new Dictionary<string, string> { ["DISPLAY"] = display }, "WAYLAND_DISPLAY");

        var exitCode = process.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(exitCode == 1, $"exit code {exitCode}:\n{process.Output}");
        Assert.Contains($"No window could be opened: the X server at DISPLAY={display} does not answer", process.Output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder.File("data"), "preferences.json")), "the run wrote saved state it never played");
    }

    /// <summary>
    /// SIGTERM while the game is still starting (its saved state open, no window yet): the window
    /// closes as soon as it is open and the state is written, instead of the system ending the
    /// process by the signal (exit code 143).
    /// </summary>
    [Fact]
    public void Run_WhenStoppedWhileStarting_ClosesOnceTheWindowIsOpenWritesTheStateAndExits0()
    {
        RealDisplay.Require();
        using var process = DesktopProcess.Start(folder.Path, ["--data-dir", folder.File("data")]);
        Assert.True(process.WaitForOutput("Saved state: ", RunLimit), process.Output);

        process.Terminate();
        var exitCode = process.WaitForExit(RunLimit);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{process.Output}");
        Assert.Contains("Asked to stop (SIGTERM)", process.Output, StringComparison.Ordinal);
        Assert.Contains("Saved state written", process.Output, StringComparison.Ordinal);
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

    /// <summary>A listening socket on the first free X display port of loopback that never reads or writes.</summary>
    private static TcpListener SilentXServer()
    {
        for (var display = 100; ; display++)
        {
            var listener = new TcpListener(IPAddress.Loopback, XServerBasePort + display);
            try
            {
                listener.Start();
                return listener;
            }
            catch (SocketException) when (display < 200)
            {
                listener.Dispose();
            }
        }
    }

    /// <summary>
    /// Asking for three components drops any alpha, and Colours relies on that when it steps
    /// through the data three bytes at a time.
    /// </summary>
    private static ImageResult Decode(string file)
    {
        using var stream = File.OpenRead(file);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }

    /// <summary>The strip's red (a darkened house red): strong red, little green and blue.</summary>
    private static bool IsNoticeRed(int colour) => (colour >> 16) > 180 && ((colour >> 8) & 0xFF) is > 40 and < 90 && (colour & 0xFF) is > 50 and < 100;

    /// <summary>
    /// Counts the pixels of each colour, packed as 0xRRGGBB: the bytes 1, 2, 3 become 65536 + 512 +
    /// 3 = 66051. The counts add up to width times height.
    /// </summary>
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

    /// <summary>
    /// The output is read after the wait, so lines written while the program shuts down are
    /// included.
    /// </summary>
    private (int ExitCode, string Output) Run(params string[] args)
    {
        using var process = DesktopProcess.Start(folder.Path, args);
        var exitCode = process.WaitForExit(RunLimit);
        return (exitCode, process.Output);
    }
}
