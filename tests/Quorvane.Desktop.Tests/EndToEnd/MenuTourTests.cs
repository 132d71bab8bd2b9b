using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Quorvane.Desktop.Tests.Support;
using StbImageSharp;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>
/// The game from start-up in a real window, driven with xdotool as a player would: the home
/// screen, the character carousel (a drag, an unlock, a selection), the upgrade screen (a
/// purchase) and into a level, which the selected character plays. The saved state starts with
/// coins to spend; every step waits for the game's own log line, and each screen is captured.
/// </summary>
public sealed partial class MenuTourTests : IDisposable
{
    /// <summary>
    /// Applies to each wait separately, not to the whole tour.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Canvas points from the bottom centre, as the menu builders place the buttons.</summary>
    private static readonly Vector2 SettingsButton = new(-230f, 171f);
    private static readonly Vector2 CharacterButton = new(230f, 171f);
    private static readonly Vector2 PlayButton = new(0f, 600f);
    private static readonly Vector2 UpgradeSideButton = new(-280f, 576f);
    /// <summary>
    /// One button at one spot does both jobs: the first press unlocks the character shown, the next
    /// selects it.
    /// </summary>
    private static readonly Vector2 UnlockOrSelectButton = new(0f, 181f);
    private static readonly Vector2 BackButton = new(-300f, 1222f);
    private static readonly Vector2 ShootingSpeedPurchase = new(90f, 770f);
    /// <summary>
    /// Lies right of the centre, so that dragging 300 units to the left ends at x = -150, still
    /// over the carousel's height.
    /// </summary>
    private static readonly Vector2 CarouselMiddle = new(150f, 640f);

    private readonly TemporaryFolder folder = new();

    [Fact]
    public void Tour_FromStartUp_UnlocksAndSelectsACharacterBuysAnUpgradeAndPlaysWithThatCharacter()
    {
        RealDisplay.Require();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"version": 1, "values": {"KESTRIL_TOTAL_COINS": 500}}""");
        using var process = DesktopProcess.Start(folder.Path, ["--data-dir", data]);
        var window = RealDisplay.FindWindow("Quorvane", process.Id, Patience);
        AwaitLine(process, "Scene 'Home' loaded");

        // Read once the game runs: a first window is fitted to the screen as it opens.
        var size = RealDisplay.Size(window);
        Settle();
        var home = Capture(window, "home.png");

        ClickUntil(window, size, CharacterButton, process, "Scene 'Character' loaded");
        Settle();
        var carousel = Capture(window, "character.png");
        Drag(window, size, CarouselMiddle, CarouselMiddle - new Vector2(300f, 0f));
        Settle();
        RealDisplay.XDoTool("key", "--window", window, "Right");
        Settle();
        Click(window, size, UnlockOrSelectButton);
        AwaitLine(process, "unlocked for");
        Settle();
        Click(window, size, UnlockOrSelectButton);
        AwaitLine(process, "selected");
        AwaitLine(process, "Scene 'Home' loaded", occurrence: 2);
        Settle();

        Click(window, size, SettingsButton);
        Settle();
        Click(window, size, UpgradeSideButton);
        AwaitLine(process, "Scene 'Upgrade' loaded");
        Settle(2);
        Click(window, size, ShootingSpeedPurchase);
        AwaitLine(process, "Shooting speed raised to level 2");
        var upgrade = Capture(window, "upgrade.png");
        Click(window, size, BackButton);
        AwaitLine(process, "Scene 'Home' loaded", occurrence: 3);
        Settle();
        ClickUntil(window, size, PlayButton, process, "Scene 'Ingame' loaded");
        AwaitLine(process, "The shooter wears character");
        Settle();
        var level = Capture(window, "level.png");
        process.Terminate();
        var exitCode = process.WaitForExit(Patience);

        var output = process.Output;
        var unlocked = UnlockedLine().Match(output).Groups["name"].Value;
        var selected = int.Parse(SelectedLine().Match(output).Groups["index"].Value, CultureInfo.InvariantCulture);
        var worn = WornLine().Match(output).Groups["name"].Value;
        Assert.Equal(0, exitCode);
        Assert.InRange(selected, 1, 7);
        Assert.Equal(unlocked, worn);
        Assert.Contains("for 5 coins", output, StringComparison.Ordinal);
        Assert.All([home, carousel, upgrade, level], LooksDrawn);
        Assert.False(SameImage(home, carousel) || SameImage(carousel, upgrade) || SameImage(upgrade, level), "two screens look the same");
    }

    public void Dispose() => folder.Dispose();

    [GeneratedRegex(@"Character (?<name>\S+) unlocked for \d+ coins")]
    private static partial Regex UnlockedLine();

    [GeneratedRegex(@"Character (?<index>\d+) selected")]
    private static partial Regex SelectedLine();

    [GeneratedRegex(@"The shooter wears character (?<name>\S+)")]
    private static partial Regex WornLine();

    /// <summary>Lets the screen's bars, title and panels finish sliding and fading in before the next press.</summary>
    private static void Settle(double seconds = 1.2) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Waits until the game has written <paramref name="text"/> for the <paramref name="occurrence"/>-th time.</summary>
    private static void AwaitLine(DesktopProcess process, string text, int occurrence = 1)
    {
        // Occurrences are counted over the whole output since the start, not since the last wait,
        // so callers pass running totals such as 2 and 3 for the home scene.
        var deadline = DateTime.UtcNow + Patience;
        while (Regex.Count(process.Output, Regex.Escape(text)) < occurrence && DateTime.UtcNow < deadline)
        {
            process.WaitForOutput(text, TimeSpan.FromMilliseconds(100));
            // Paces the loop even if the wait above returns early, as it may when the text is
            // already there once and a later occurrence is wanted.
            Thread.Sleep(50);
        }

        // Counts once more after the loop, so a line that arrives right at the deadline still
        // passes; otherwise the full log goes into the message.
        Assert.True(Regex.Count(process.Output, Regex.Escape(text)) >= occurrence, $"the game never wrote \"{text}\" ({occurrence}):\n{process.Output}");
    }

    /// <summary>
    /// A press that changes the screen, pressed again (as a player would) while the screen has not
    /// changed within a few seconds: on a loaded machine the home screen may still be sliding in,
    /// and its buttons take no press until it has. Only for presses that a second time cannot
    /// double, since the game writes <paramref name="text"/> the moment the first one is taken.
    /// </summary>
    private static void ClickUntil(string window, (int Width, int Height) size, Vector2 canvasPoint, DesktopProcess process, string text)
    {
        var deadline = DateTime.UtcNow + Patience;
        do
        {
            Click(window, size, canvasPoint);
        }
        while (!process.WaitForOutput(text, TimeSpan.FromSeconds(5)) && DateTime.UtcNow < deadline);

        AwaitLine(process, text);
    }

    private static void Click(string window, (int Width, int Height) size, Vector2 canvasPoint)
    {
        var (x, y) = CanvasPoint.InWindow(canvasPoint, size);
        RealDisplay.XDoTool("mousemove", "--window", window, x, y);
        RealDisplay.XDoTool("mousedown", "1", "sleep", "0.15", "mouseup", "1");
    }

    /// <summary>A press, a slow move in small steps (several frames each), and a release.</summary>
    private static void Drag(string window, (int Width, int Height) size, Vector2 from, Vector2 to)
    {
        var (x, y) = CanvasPoint.InWindow(from, size);
        RealDisplay.XDoTool("mousemove", "--window", window, x, y);
        RealDisplay.XDoTool("mousedown", "1", "sleep", "0.15");
        for (var step = 1; step <= 15; step++)
        {
            var (px, py) = CanvasPoint.InWindow(Vector2.Lerp(from, to, step / 15f), size);
            RealDisplay.XDoTool("mousemove", "--window", window, px, py, "sleep", "0.03");
        }

        RealDisplay.XDoTool("mouseup", "1");
    }

    private ImageResult Capture(string window, string name)
    {
        var path = folder.File(name);
        // ImageMagick's import grabs the window from outside the game, so the picture is what the
        // display shows. The process must finish before the file is read.
        using (var import = Process.Start("import", ["-window", window, path]))
        {
            import.WaitForExit();
            Assert.Equal(0, import.ExitCode);
        }

        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }

    /// <summary>
    /// Counts distinct colours to tell a drawn screen from a blank or nearly plain one, without
    /// comparing it to a stored picture.
    /// </summary>
    private static void LooksDrawn(ImageResult image)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            // Packs three bytes into one integer so the set can compare them: 255, 128, 0 becomes
            // 0xFF8000.
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(colours.Count >= 50, $"only {colours.Count} colours: the screen looks blank");
    }

    private static bool SameImage(ImageResult first, ImageResult second) => first.Data.AsSpan().SequenceEqual(second.Data);
}
