/*
 * Plays short games to their end, presses the share button and checks what the share leaves
 * behind: the temporary PNG, the copy in the pictures folder, the clipboard text and the
 * confirmation note. The constructor installs the UI and begins recording state changes with their
 * frames; Start then writes the level file, registers the game with the fake capture and the
 * clipboard share sheet, and loads a scene. FakeScreenCapture marks each picture with the frame it
 * was taken in and StampOf reads that back, which ties a file to the level it came from. The state
 * event is static, so Dispose has to unsubscribe.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Sharing;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;
using StbImageSharp;

namespace Quorvane.Tests.Services;

/// <summary>
/// Sharing in the real scenes on the headless host, with the clipboard share sheet writing into a
/// folder of the test's own: level 1 is lost at once (a ball too strong to shoot falls fast),
/// level 2 is won with one hit.
/// </summary>
public sealed class ShareScreenshotTests : IDisposable
{
    private const string AppUrl = "https://quorvane.example/game";
    /// <summary>
    /// Both ranges mention level 2, and the tests rely on it taking the second entry, where balls
    /// numbered from 1 fall at speed 2 instead of 500 at speed 25. That entry runs up to the
    /// largest int, so later levels have data too.
    /// </summary>
    private const string Levels = """
        { "listLevelData": [
          { "minLevel": 1, "maxLevel": 2, "backgroundMusicClip": "musicIngameA", "backgroundTopColor": "7EC8FF", "backgroundBottomColor": "D9F1FF",
            "noneItemFrequency": 1, "normalItemFrequency": 1, "boostUpItemFrequency": 1, "minBallFallingSpeed": 25, "maxBallFallingSpeed": 25,
            "listBallParametersConfigs": [ { "minBallAmount": 1, "maxBallAmount": 2, "minBallNumber": 500, "maxBallNumber": 501, "ballColors": ["FF5A5F"] } ] },
          { "minLevel": 2, "maxLevel": 2147483647, "backgroundMusicClip": "musicIngameA", "backgroundTopColor": "7EC8FF", "backgroundBottomColor": "D9F1FF",
            "noneItemFrequency": 1, "normalItemFrequency": 1, "boostUpItemFrequency": 1, "minBallFallingSpeed": 2, "maxBallFallingSpeed": 2,
            "listBallParametersConfigs": [ { "minBallAmount": 1, "maxBallAmount": 2, "minBallNumber": 1, "maxBallNumber": 2, "ballColors": ["8AC926"] } ] }
        ] }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-share-").FullName;
    private readonly HeadlessHost host = new();
    private readonly MemoryClipboard clipboard = new();
    private readonly FakeScreenCapture capture;
    private readonly List<(IngameState State, long Frame)> states = [];

    public ShareScreenshotTests()
    {
        host.InstallUi();
        // The frame count is passed as a delegate, so each picture gets the frame of its own
        // capture, not the one current at construction.
        capture = new FakeScreenCapture(() => host.FrameCount);
        IngameManager.IngameStateChanged += Record;
    }

    private string Temporary => Path.Combine(folder, "tmp");

    private string Pictures => Path.Combine(folder, "Pictures", "Quorvane");

    /// <summary>
    /// One fixed name, so a later share overwrites the earlier picture; the copies under Pictures
    /// accumulate instead.
    /// </summary>
    private string SharedFile => Path.Combine(Temporary, "Image.png");

    private static ShareConfirmationController Confirmation => ServicesManager.Instance.ShareManager.shareConfirmation!;

    public void Dispose()
    {
        // Left subscribed, this instance would stay referenced by the static event and go on
        // recording the games of later tests. The folder is deleted last, once the host that ran
        // the game is gone.
        IngameManager.IngameStateChanged -= Record;
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ShareButton_AfterALostAndThenACompletedLevel_SharesEachLevelsOwnFrameWithTheTextAndTheLink()
    {
        Start(IngameScene.Name);
        Assert.True(host.RunUntil(() => StateIs(IngameState.GameOver), 10), "level 1 was never lost");
        // The picture already exists when the level is lost, before the share button is pressed.
        var lostFrame = Assert.Single(capture.CaptureFrames);
        PressShareOnTheEndGameView();
        // Read out now because the second share replaces the file, the clipboard text and the
        // note.
        var afterLoss = (Frame: StampOf(SharedFile), Text: clipboard.Text, Note: Confirmation.Message, Kept: Directory.GetFiles(Pictures));

        // Written before the tap, so that the replay after a lost level 1 starts level 2.
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 2);
        host.Tap(Named("Replay button").GetPixelRect().Center);
        Assert.True(host.RunUntil(() => StateIs(IngameState.Playing) && LevelObjects.FallingBalls().Count > 0, 10), "level 2 never started");
        // The condition does the playing: each check hits the balls in the air, and the comparison
        // passes even with no hit, so the state alone decides when to stop.
        Assert.True(host.RunUntil(() => LevelObjects.HitFallingBalls() >= 0 && StateIs(IngameState.CompleteLevel), 10), "level 2 was never completed");
        var completedFrame = states.Last(entry => entry.State == IngameState.CompleteLevel).Frame;
        PressShareOnTheEndGameView();

        Assert.Equal(lostFrame, afterLoss.Frame);
        Assert.Equal("Can you beat my score!!! " + AppUrl, afterLoss.Text);
        var kept = Assert.Single(afterLoss.Kept);
        Assert.Equal($"Picture saved to\n{Pictures}\n{Path.GetFileName(kept)}\nText and link copied to the clipboard", afterLoss.Note);
        // Exactly two captures, each in the frame its level ended, so pressing share takes no
        // further picture and the end-game view is not what gets sent.
        Assert.Equal([lostFrame, completedFrame], capture.CaptureFrames);
        Assert.Equal(completedFrame, StampOf(SharedFile));
        Assert.Equal(2, Directory.GetFiles(Pictures).Length);
    }

    /// <summary>A lost level's share where the picture cannot be kept: the text still goes to the clipboard, and the note says both.</summary>
    [Theory]
    [InlineData("read-only", "Text copied;\nthe picture could not be saved:\nthe pictures folder is read-only")]
    [InlineData("a file", "Text copied;\nthe picture could not be saved:\nthe pictures folder is a file")]
    public void ShareButton_WhenThePicturesFolderCannotTakeThePicture_SaysTheTextWasCopiedAndWhyThePictureWasNot(string blocked, string note)
    {
        // The read-only case needs a file system of its own to switch over; the other case uses
        // the test's folder and leaves the mount null.
        using var mount = blocked == "read-only" ? ScratchMount.Create(64) : null;
        var pictures = Path.Combine(mount?.Path ?? folder, "Pictures");
        if (mount is null)
        {
            // A plain file takes the place of the parent folder, so the Quorvane folder below it
            // cannot be created.
            File.WriteAllText(pictures, "in the way");
        }
        else
        {
            mount.MakeReadOnly(true);
        }

        Start(IngameScene.Name, Path.Combine(pictures, "Quorvane"));
        Assert.True(host.RunUntil(() => StateIs(IngameState.GameOver), 10), "level 1 was never lost");
        PressShareOnTheEndGameView();

        Assert.Equal("Can you beat my score!!! " + AppUrl, clipboard.Text);
        Assert.Equal(note, Confirmation.Message);
        Assert.Equal(note, Confirmation.messageTxt.Text);
        Assert.True(Confirmation.GameObject.ActiveInHierarchy);
        // Made writable again before the using declaration disposes the mount at the end of the
        // method.
        mount?.MakeReadOnly(false);
    }

    [Fact]
    public void ShareScreenshot_BeforeAnyScreenshotExists_GoesOutWithTextOnly()
    {
        Start(HomeScene.Name);
        host.Step(5);

        ServicesManager.Instance.ShareManager.ShareScreenshot();
        host.Step();

        Assert.Equal("Can you beat my score!!! " + AppUrl, clipboard.Text);
        Assert.False(File.Exists(SharedFile));
        // The folder is absent, not just empty: with no picture to keep, the share does not create
        // it.
        Assert.False(Directory.Exists(Pictures));
        Assert.Equal("No picture to share yet\nText and link copied to the clipboard", Confirmation.Message);
        Assert.True(Confirmation.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Confirmation_FadesInStaysAndLeaves_InGameTime()
    {
        Start(HomeScene.Name);
        host.Step(5);
        var group = Confirmation.canvasGroup;

        ServicesManager.Instance.ShareManager.ShareScreenshot();
        // The extra 0.05 seconds carries each check just past a boundary. The second check falls
        // 0.05 seconds into the fade-out, where the note is still active, and the third falls 0.1
        // seconds after the end of both fades and the stay.
        host.StepSeconds(ShareConfirmationController.FadeSeconds + 0.05);
        var shown = (Confirmation.GameObject.ActiveInHierarchy, group.Alpha);
        host.StepSeconds(ShareConfirmationController.ShownSeconds);
        var leaving = Confirmation.GameObject.ActiveInHierarchy;
        host.StepSeconds(ShareConfirmationController.FadeSeconds + 0.05);

        Assert.Equal((true, 1f), shown);
        Assert.True(leaving);
        Assert.False(Confirmation.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// With no manager in the scene the comparison is null against a state, hence false, so
    /// RunUntil can poll it while scenes change.
    /// </summary>
    private static bool StateIs(IngameState state) => IngameManager.InstanceOrNull?.IngameState == state;

    /// <summary>
    /// Inactive objects of the same name are ignored; no active match, or more than one, throws.
    /// </summary>
    private static RectTransform Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.GameObject.Name == name && rect.GameObject.ActiveInHierarchy);

    private static long StampOf(string png) => FakeScreenCapture.FrameOf(ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha).Data);

    private void Start(string scene, string? pictures = null)
    {
        var levels = Path.Combine(folder, "levels.json");
        File.WriteAllText(levels, Levels);
        // A null pictures argument means the test's own folder; the blocked-folder test passes a
        // path that cannot be written.
        var shareSheet = new ClipboardShareSheet(clipboard, pictures ?? Pictures, "Quorvane", host.LocalClock, NullLogger.Instance);
        // The capture and share sheet are replaced in the host's services before the platform is
        // built from them, while the temporary folder is set on the finished platform. No frame is
        // stepped here, so callers run their own.
        var platform = PlatformServices.From(host.Services with { ScreenCapture = capture, ShareSheet = shareSheet }) with { TemporaryFolder = Temporary };
        QuorvaneGame.Register(platform, TestContent.Silent, new GameSetup { LevelFile = levels, Ads = new AdSetup { FillRate = 0f }, AppUrl = AppUrl });
        host.LoadScene(scene);
    }

    private void PressShareOnTheEndGameView()
    {
        var endGame = ViewManager.Instance.IngameViewController.EndGameViewController;
        Assert.True(host.RunUntil(() => endGame.GameObject.ActiveInHierarchy, 3), "the end-game view never showed");
        // Gives the view time to open before the button's position is read and tapped.
        host.StepSeconds(1);
        host.Tap(Named("Share button").GetPixelRect().Center);
    }

    private void Record(IngameState state) => states.Add((state, host.FrameCount));
}
