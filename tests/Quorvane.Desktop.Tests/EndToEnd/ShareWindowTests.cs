/*
 * Brings a level to its loss inside the test process, presses the share button through xdotool and
 * checks what sharing left behind: the note's text, the clipboard and the files. The test method
 * sets up the host, registers the game and loads the scene; from then on the game advances only
 * while this thread runs frames of the host. Press and ReadClipboard wait on outside programs and
 * therefore keep running frames as they wait. The files written lie in one temporary folder,
 * disposed after each case.
 */
using System.Diagnostics;
using System.Globalization;
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;
using Quorvane.Engine.UI;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>
/// Sharing in a real window with the desktop's platform layer: a level that is lost at once, the
/// share button pressed with the real pointer, then the note on screen, the files written and the
/// clipboard as another program (xclip) reads it.
/// </summary>
public sealed class ShareWindowTests : IDisposable
{
    private const string AppUrl = "https://quorvane.example/";
    /// <summary>
    /// Counts frames, not seconds, so the real time a wait may take depends on how fast frames run.
    /// </summary>
    private const int MaxFrames = 1200;
    /// <summary>
    /// The one entry spans levels 1 to 2147483647, the largest int, so each level number from 1 up
    /// falls inside it.
    /// </summary>
    private const string FastLoss = """
        { "listLevelData": [
          { "minLevel": 1, "maxLevel": 2147483647, "backgroundMusicClip": "musicIngameA", "backgroundTopColor": "7EC8FF", "backgroundBottomColor": "D9F1FF",
            "noneItemFrequency": 1, "normalItemFrequency": 1, "boostUpItemFrequency": 1, "minBallFallingSpeed": 20, "maxBallFallingSpeed": 20,
            "listBallParametersConfigs": [ { "minBallAmount": 3, "maxBallAmount": 4, "minBallNumber": 500, "maxBallNumber": 501, "ballColors": ["FF5A5F"] } ] }
        ] }
        """;

    private readonly TemporaryFolder folder = new();
    private readonly RecordingLogger logger = new();

    private string Pictures => Path.Combine(folder.Path, "Pictures", "Quorvane");

    public void Dispose() => folder.Dispose();

    /// <summary>With <paramref name="picturesBlocked"/>, a file stands where the pictures folder goes: the text is still copied, and the note says why the picture was not saved.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShareButton_PressedInTheWindow_KeepsThePictureCopiesTheTextAndSaysWhereThePictureWent(bool picturesBlocked)
    {
        RealDisplay.Require();
        if (picturesBlocked)
        {
            // The parent of the Quorvane folder is taken by a file, so neither that folder nor a
            // picture inside it can be created.
            File.WriteAllText(Path.GetDirectoryName(Pictures)!, "in the way");
        }

        using var loggers = new SingleLoggerFactory(logger);
        // Declared after the logger factory, so it is disposed before it: using declarations are
        // undone in reverse order.
        using var host = new RaylibHost(
            new EngineOptions { LoggerFactory = loggers, Preferences = new MemoryPreferenceStore(), Seed = 1 },
            new RaylibHostOptions { FixedDeltaTime = HeadlessHost.DefaultDelta, PaceFrames = false });
        host.Init();
        var levels = folder.File("levels.json");
        File.WriteAllText(levels, FastLoss);
        var platform = DesktopPlatform.Create(host.Services, host.Clipboard, new SharingFolders(folder.File("tmp"), Pictures), loggers, _ => null);
        QuorvaneGame.Register(platform, GameContent.Create(), new GameSetup { LevelFile = levels, Ads = new AdSetup { FillRate = 0f }, AppUrl = AppUrl });
        SceneManager.Load("Ingame");
        // The host runs in the test process itself, so the window is looked up under this
        // process's own id.
        var window = RealDisplay.FindWindow("Quorvane", Environment.ProcessId, TimeSpan.FromSeconds(30));
        var endGame = () => ViewManager.Instance.IngameViewController.EndGameViewController;
        // endGame reaches through ViewManager.Instance on each call. The null check stands first
        // so that && skips it in frames where no view manager exists yet.
        RunUntil(host, () => ViewManager.InstanceOrNull is not null && endGame().GameObject.ActiveInHierarchy, "the end-game view");
        RunFrames(host, 90);

        Press(host, window, ShareButton());
        RunUntil(host, () => EngineObject.FindObjectsOfType<ShareConfirmationController>().Count > 0, "the share note");
        RunFrames(host, 30);
        var note = EngineObject.FindObjectsOfType<ShareConfirmationController>().Single().Message;
        var picture = host.RunFrameAndCapture();
        PngEncoder.Save(picture, folder.File("share-window.png"));
        var clipboard = ReadClipboard(host);

        Assert.Equal("Can you beat my score!!! " + AppUrl, clipboard);
        if (picturesBlocked)
        {
            Assert.Equal("Text copied;\nthe picture could not be saved:\nthe pictures folder is a file", note);
            return;
        }

        var kept = Assert.Single(Directory.GetFiles(Pictures));
        Assert.True(File.Exists(Path.Combine(folder.File("tmp"), "Image.png")));
        // The kept picture must match the temporary Image.png byte for byte; only its name
        // differs, carrying the date and time.
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder.File("tmp"), "Image.png")), File.ReadAllBytes(kept));
        Assert.Matches(@"^Quorvane \d{4}-\d{2}-\d{2} \d{2}-\d{2}-\d{2}\.png$", Path.GetFileName(kept));
        Assert.Equal($"Picture saved to\n{Pictures}\n{Path.GetFileName(kept)}\nText and link copied to the clipboard", note);
    }

    /// <summary>
    /// Single throws unless exactly one active object has this name, so a missing or doubled button
    /// fails here and not as a stray click.
    /// </summary>
    private static RectTransform ShareButton() =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.GameObject.Name == "Share button" && rect.GameObject.ActiveInHierarchy);

    /// <summary>Moves the real pointer onto the button and holds the left button down for a moment, while frames go on.</summary>
    private static void Press(RaylibHost host, string window, RectTransform button)
    {
        var (width, height) = RealDisplay.Size(window);
        var point = Letterbox.Fit(width, height).PictureToWindow(button.GetPixelRect().Center);
        // Rounds to a whole pixel, halves going to the even neighbour (10.5 gives 10), and formats
        // it free of the machine's culture.
        var x = ((int)MathF.Round(point.X)).ToString(CultureInfo.InvariantCulture);
        var y = ((int)MathF.Round(point.Y)).ToString(CultureInfo.InvariantCulture);
        // xdotool holds the button for 0.1 seconds. It runs on another thread so that this one can
        // go on running frames, in which the game sees the button go down and come up.
        var press = Task.Run(() => RealDisplay.XDoTool("mousemove", "--window", window, x, y, "mousedown", "1", "sleep", "0.1", "mouseup", "1"));
        RunUntil(host, () => press.IsCompleted, "the press");
        // IsCompleted is also true for a failed task; this call rethrows the failure instead of
        // letting the test wait for a note that cannot come.
        press.GetAwaiter().GetResult();
        RunFrames(host, 5);
    }

    /// <summary>What xclip reads from the clipboard; the window hands the text over while frames run.</summary>
    private static string ReadClipboard(RaylibHost host)
    {
        var start = new ProcessStartInfo("xclip") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "-o", "-selection", "clipboard" })
        {
            start.ArgumentList.Add(arg);
        }

        using var xclip = Process.Start(start) ?? throw new InvalidOperationException("xclip did not start; scripts/setup.sh installs it.");
        // The read is started but not awaited here. Blocking on it would stop the frames that
        // xclip needs to get its text, and both sides would wait for each other.
        var output = xclip.StandardOutput.ReadToEndAsync();
        RunUntil(host, () => xclip.HasExited, "xclip reading the clipboard");
        return output.GetAwaiter().GetResult();
    }

    private static void RunFrames(RaylibHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>
    /// Runs a frame before each check, so at least one passes even if the condition already holds.
    /// After MaxFrames frames without success the test fails, naming what it waited for.
    /// </summary>
    private static void RunUntil(RaylibHost host, Func<bool> reached, string what)
    {
        for (var i = 0; i < MaxFrames; i++)
        {
            host.RunFrame();
            if (reached())
            {
                return;
            }
        }

        Assert.Fail($"The game did not come to {what} within {MaxFrames} frames.");
    }
}
