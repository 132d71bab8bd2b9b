/*
 * Drives the simulated ad network's full-screen overlay with pointer input on a headless host and
 * checks what the player, the ad's listener and the game beneath each notice. The constructor
 * initializes the network and loads a rewarded video and an interstitial, so a test can go
 * straight to showing one. Tests then step the host's time, tap at screen positions and compare
 * the journal, which the nested listener fills with show events in order. A probe object in the
 * scene records on its updates whether game input reported a press, which tells whether an ad kept
 * the pointer to itself.
 */
using System.Numerics;
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;

namespace Quorvane.Ads.Tests;

/// <summary>The house ads as the player meets them: through the pointer, on the headless host with the UI installed.</summary>
public sealed class AdOverlayTests : IDisposable
{
    private const string Video = "video";
    private const string Interstitial = "interstitial";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the host, network, journal
    /// and probe list start fresh and Dispose ends that case's host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SimulatedPlacementAdNetwork network;
    private readonly List<string> journal = [];
    /// <summary>
    /// One entry for each update of the World object, true when game code could see the pointer
    /// pressed or held in that frame.
    /// </summary>
    private readonly List<bool> worldSawAPress = [];

    public AdOverlayTests()
    {
        host.InstallUi();
        network = new GameObject("Ads").AddComponent<SimulatedPlacementAdNetwork>();
        // With no load delay, the single step after the Load calls is enough before a test shows
        // an ad.
        network.Settings.LoadDelaySeconds = 0f;
        network.Settings.VideoSeconds = 3f;
        network.DefinePlacement(Video, PlacementFormat.RewardedVideo);
        network.DefinePlacement(Interstitial, PlacementFormat.Interstitial);
        new GameObject("World").AddComponent<ActionBehaviour>().OnUpdate = () => worldSawAPress.Add(GameInput.PointerPressed || GameInput.PointerHeld);
        var listener = new Listener(journal);
        network.Initialize("7654321", testMode: false, listener);
        host.Step();
        network.Load(Video, listener);
        network.Load(Interstitial, listener);
        host.Step();
        // Drops whatever set-up wrote, so the exact lists the tests expect begin with the show
        // itself.
        journal.Clear();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Badge_StandsOnTheCardBelowTheHeader_ClearOfItsRoundedCorner_AndOfTheSkipButton()
    {
        network.Show(Video, new Listener(journal));
        var badge = network.Overlay.BadgeLabel.GetComponent<RectTransform>()!.GetPixelRect();
        var header = Named("Header").GetPixelRect();
        var card = Named("Card").GetPixelRect();
        var skip = network.Overlay.SkipButton.GetComponent<RectTransform>()!.GetPixelRect();

        Assert.True(badge.X >= card.X && badge.Right <= card.Right && badge.Y >= card.Y, $"badge {badge} inside card {card}");
        // Y grows upwards here: the badge's top edge may touch the header's lower edge but not
        // pass it.
        Assert.True(badge.Top <= header.Y, $"badge {badge} below header {header}");
        Assert.True(badge.Right < skip.X, $"badge {badge} left of skip {skip}");
    }

    [Fact]
    public void CountDown_ShowsTheWholeSecondsLeftAndGivesWayToTheCloseButtonAtTheEnd()
    {
        network.Show(Video, new Listener(journal));
        var overlay = network.Overlay;
        var seen = new List<string>();

        for (var second = 0; second < 3; second++)
        {
            // The label is read before time moves, so the readings fall at 0, 1 and 2 seconds of a
            // 3-second video and give 3, 2, 1. The last step reaches 3 seconds, where the close
            // button takes over.
            seen.Add(overlay.CountDownLabel.Text);
            host.StepSeconds(1);
        }

        Assert.Equal(["3", "2", "1"], seen);
        Assert.True(overlay.CloseButton.GameObject.ActiveInHierarchy);
        Assert.False(overlay.SkipButton.GameObject.ActiveInHierarchy);
        Assert.False(overlay.CountDownLabel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void SkipButton_PressedThroughThePointer_EndsTheVideoAsSkippedAndTheWorldSeesNoPress()
    {
        network.Show(Video, new Listener(journal));
        host.StepSeconds(1);

        Press(network.Overlay.SkipButton);

        Assert.Equal(["started video", "completed video Skipped"], journal);
        Assert.False(network.Overlay.IsShowingFullScreen);
        Assert.DoesNotContain(true, worldSawAPress);
    }

    [Fact]
    public void CloseButton_AfterTheCountDown_EndsTheVideoAsCompleted()
    {
        network.Show(Video, new Listener(journal));
        host.StepSeconds(3);

        Press(network.Overlay.CloseButton);

        Assert.Equal(["started video", "completed video Completed"], journal);
    }

    [Fact]
    public void APressOnTheDimmedScreenOrThePicture_IsTheAdsAndNeverTheWorlds()
    {
        network.Show(Video, new Listener(journal));

        host.DragAlong([new Vector2(20f, 20f), new Vector2(120f, 60f), new Vector2(200f, 90f)]);
        Press(network.Overlay.PictureButton);

        // The drag over the dimmed screen leaves no entry, and the press on the picture adds one
        // click without ending the ad.
        Assert.Equal(["started video", "clicked video"], journal);
        Assert.True(network.Overlay.IsShowingFullScreen);
        Assert.DoesNotContain(true, worldSawAPress);
    }

    [Fact]
    public void Pointer_WithNoAdOnScreen_ReachesTheWorld()
    {
        // Shows that the probe does record a press when no ad is up; without this, the checks that
        // it holds no true value would prove little.
        host.Tap(new Vector2(270f, 480f));

        Assert.Contains(true, worldSawAPress);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Interstitial_HasNoSkipAndCanBeClosedOnceItsCloseDelayHasPassed(float closeDelay)
    {
        network.Settings.InterstitialCloseDelaySeconds = closeDelay;

        network.Show(Interstitial, new Listener(journal));
        // Read before time moves: a delay of 0 must offer the button at once, while 1.5 must still
        // hide it.
        var closableAtOnce = network.Overlay.CloseButton.GameObject.ActiveInHierarchy;
        host.StepSeconds(closeDelay);
        Press(network.Overlay.CloseButton);

        Assert.Equal(closeDelay == 0f, closableAtOnce);
        Assert.False(network.Overlay.SkipButton.GameObject.ActiveInHierarchy);
        Assert.Equal(["started interstitial", "completed interstitial Completed"], journal);
    }

    [Fact]
    public void AButtonOfTheGame_UnderAnAd_IsNotPressedUntilTheAdHasGone()
    {
        var views = Canvas.Create("Views", sortingOrder: 100);
        var play = RectTransform.Create("Play", views.RectTransform);
        play.Stretch();
        play.GameObject.AddComponent<Image>();
        var clicks = 0;
        play.GameObject.AddComponent<Button>().OnClick += () => clicks++;
        network.Show(Interstitial, new Listener(journal));

        host.Tap(new Vector2(20f, 20f));
        // Copied now because the counter goes on changing. The final count of 1 also shows that
        // the tap closing the ad did not reach the stretched button beneath.
        var clicksUnderTheAd = clicks;
        Press(network.Overlay.CloseButton);
        host.Tap(new Vector2(20f, 20f));

        Assert.Equal(0, clicksUnderTheAd);
        Assert.Equal(1, clicks);
    }

    private void Press(Button button)
    {
        // Checked first, so a hidden button fails by name instead of the tap landing on whatever
        // else lies at that point.
        Assert.True(button.IsActiveAndEnabled, $"{button.GameObject.Name} is on screen");
        host.Tap(button.GetComponent<RectTransform>()!.GetPixelRect().Center);
    }

    /// <summary>
    /// Single throws when no rectangle, or more than one, has the name.
    /// </summary>
    private static RectTransform Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.GameObject.Name == name);

    /// <summary>
    /// Successful initialization and loading write nothing; the other callbacks add one line each,
    /// such as "completed video Skipped" from the placement id and the completion state.
    /// </summary>
    private sealed class Listener(List<string> journal) : IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
    {
        public void OnInitializationComplete()
        {
        }

        public void OnInitializationFailed(PlacementInitializationError error, string message) => journal.Add("init failed");

        public void OnPlacementLoaded(string placementId)
        {
        }

        public void OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message) => journal.Add($"load failed {placementId}");

        public void OnPlacementShowStart(string placementId) => journal.Add($"started {placementId}");

        public void OnPlacementShowClick(string placementId) => journal.Add($"clicked {placementId}");

        public void OnPlacementShowComplete(string placementId, PlacementShowCompletionState completionState) => journal.Add($"completed {placementId} {completionState}");

        public void OnPlacementShowFailure(string placementId, PlacementShowError error, string message) => journal.Add($"show failed {placementId} {error}");
    }
}
