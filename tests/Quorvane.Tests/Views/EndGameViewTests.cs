/*
 * These tests end a level on a headless host and follow what the end-game view does frame by
 * frame. The constructor sets up the host, the UI and the test level, saves a level and a coin
 * total, and subscribes Record, which stores each state change with its game time. EndLevel
 * returns the time of the change that ended the level, and TimeWhen gives the time of a later
 * moment, so the sequence is measured as differences of the two. Buttons are pressed through
 * host.Tap at the centre of their rectangles. Values read between two steps belong to that very
 * frame, so the order of reads and steps matters.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>
/// The end of a level on the test level with the game's UI: the end-game view's sequence of bars,
/// result panel and collected coins in game time, the claim and the double-coins video through the
/// pointer and the placement network's house ad, and the navigation buttons.
/// </summary>
public sealed class EndGameViewTests : IDisposable
{
    /// <summary>
    /// The finest time a test can measure, as conditions are looked at once per frame.
    /// </summary>
    private const double Frame = HeadlessHost.DefaultDelta;
    /// <summary>
    /// Covers rounding in the summed frame times only; the slack for timing is one Frame.
    /// </summary>
    private const double Tolerance = 1e-6;
    /// <summary>
    /// More than 1, so that a running counter has values strictly between its start and its end: 41
    /// to 46 on the way from 40 to 47.
    /// </summary>
    private const int Collected = 7;
    private const int StartingTotal = 40;
    private const int SavedLevel = 4;

    /// <summary>
    /// Kept so that tests can count the scene loads and find the share message among the log lines.
    /// </summary>
    private readonly RecordingLoggerFactory loggers = new();
    private readonly HeadlessHost host;
    private readonly IngameTestScene scene = new();
    private readonly List<(IngameState State, double Time)> events = [];

    public EndGameViewTests()
    {
        host = new HeadlessHost(new EngineOptions { Seed = 1, PropagateErrors = true, LoggerFactory = loggers });
        host.InstallUi();
        host.RegisterScene(scene);
        scene.Build();
        scene.DisarmBullets();
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, SavedLevel);
        scene.Coins.SetTotalCoins(StartingTotal);
        // Subscribed last, so state changes made while the level is built are not recorded. The
        // event is static and outlives this object, so Dispose has to unsubscribe.
        IngameManager.IngameStateChanged += Record;
    }

    private EndGameViewController EndGame => scene.Views.IngameViewController.EndGameViewController;

    private CollectedCoinsViewController CollectedView => EndGame.CollectedCoinsViewController;

    /// <summary>
    /// Looked up anew at each use and only among active objects, so it throws until the collected
    /// coins are on screen.
    /// </summary>
    private static RectTransform ClaimButton => Named("Claim button");

    public void Dispose()
    {
        IngameManager.IngameStateChanged -= Record;
        host.Dispose();
    }

    [Fact]
    public void Sequence_WithCollectedCoins_ShowsTheViewAtHalfASecondTheCoinsAt125AndFadesTheButtonsInFrom175To275()
    {
        var endedAt = EndLevel(IngameState.CompleteLevel, Collected);

        // Each TimeWhen goes on from the frame where the one before stopped. The waits must stay
        // in the order of the sequence, and the reads between them show the view at exactly those
        // moments.
        var viewAt = TimeWhen(() => EndGame.GameObject.ActiveInHierarchy);
        var panelAtShow = EndGame.levelResultPanelTrans.GameObject.ActiveSelf;
        var coinsAt = TimeWhen(() => CollectedView.GameObject.ActiveInHierarchy);
        var panelWithCoins = EndGame.levelResultPanelTrans.GameObject.ActiveSelf;
        var alphaBeforeFade = CollectedView.bottomButtonsCanvasGroup.Alpha;
        var fadeStartsAt = TimeWhen(() => CollectedView.bottomButtonsCanvasGroup.Alpha > 0f);
        var fadedInAt = TimeWhen(() => CollectedView.bottomButtonsCanvasGroup.Alpha >= 1f);

        // The steps add up from the state change: the view at 0.5, the coins 0.75 later at 1.25,
        // the fade after another 0.5 at 1.75, and its end one second later at 2.75.
        AssertAfter(0.5, viewAt - endedAt);
        AssertAfter(1.25, coinsAt - endedAt);
        AssertAfter(1.75, fadeStartsAt - endedAt);
        AssertAfter(2.75, fadedInAt - endedAt);
        Assert.False(panelAtShow);
        Assert.False(panelWithCoins);
        Assert.Equal(0f, alphaBeforeFade);
        Assert.Equal(Collected.ToString(CultureInfo.InvariantCulture), CollectedView.collectedCoinsTxt.Text);
        // Both bars have arrived by now: the top bar rests at 0 and the bottom bar at 150.
        Assert.Equal((0f, 150f), (EndGame.topBarTrans.AnchoredPosition.Y, EndGame.bottomBarTrans.AnchoredPosition.Y));
        Assert.Equal(Vector2.One, EndGame.replayBtnTrans.LocalScale);
    }

    /// <summary>
    /// A win moves the level on before the view reads it, so the saved level 4 is shown as 5; after
    /// a loss it stays 4.
    /// </summary>
    [Theory]
    [InlineData(IngameState.CompleteLevel, SavedLevel + 1)]
    [InlineData(IngameState.GameOver, SavedLevel)]
    public void OnShow_WithNoCollectedCoins_ScalesTheResultPanelInAtOnceWithTheTextOfTheStateAndNeverShowsTheCoins(IngameState outcome, int levelShown)
    {
        var endedAt = EndLevel(outcome, 0);

        var viewAt = TimeWhen(() => EndGame.GameObject.ActiveInHierarchy);
        // Read in the frame the view appears, when the panel may have grown by a first tiny step,
        // hence the range up to 0.01 instead of exactly 0.
        var panelScaleAtShow = EndGame.levelResultPanelTrans.LocalScale.X;
        var coinsSeen = false;
        for (var frame = 0; frame < 180; frame++)
        {
            host.Step();
            // Once true it stays true, so coins shown for a single frame are caught too.
            coinsSeen |= CollectedView.GameObject.ActiveInHierarchy;
        }

        AssertAfter(0.5, viewAt - endedAt);
        Assert.InRange(panelScaleAtShow, 0f, 0.01f);
        Assert.True(EndGame.levelResultPanelTrans.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector2.One, EndGame.levelResultPanelTrans.LocalScale);
        Assert.False(coinsSeen);
        AssertResultText(outcome);
        Assert.Equal($"Level: {levelShown}", EndGame.currentLevelTxt.Text);
        Assert.Equal(StartingTotal.ToString(CultureInfo.InvariantCulture), EndGame.totalCoinsTxt.Text);
    }

    /// <summary>While the collected coins are up, the view already says how the level went, and the button that plays on reads "Next" after a win.</summary>
    [Theory]
    [InlineData(IngameState.CompleteLevel, "Level complete!", true)]
    [InlineData(IngameState.GameOver, "Level failed", false)]
    public void CollectedCoinsView_CarriesTheResultAndTheReplayButtonReadsNextAfterAWin(IngameState outcome, string result, bool next)
    {
        EndLevel(outcome, Collected);

        // Only the waiting counts here; the returned time is not needed.
        TimeWhen(() => CollectedView.GameObject.ActiveInHierarchy);

        Assert.Equal(result, CollectedView.resultTxt.Text);
        Assert.True(CollectedView.resultTxt.GameObject.ActiveInHierarchy);
        Assert.False(CollectedView.doubledTxt.GameObject.ActiveInHierarchy);
        Assert.Equal((next, !next), (EndGame.nextFace.ActiveInHierarchy, EndGame.replayFace.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(IngameState.Playing)]
    [InlineData(IngameState.Revive)]
    public void OnCollectedCoinsViewClose_InAnyStateButCompleteLevel_ShowsTheFailedText(IngameState state)
    {
        scene.MakeRewardedVideoReady();
        IngameTestScene.StartPlaying(host);
        host.StepSeconds(1);
        if (state == IngameState.Revive)
        {
            scene.Flow.HandleGameOver(0.15f);
            // The revive state comes some frames after the call. The assertion makes sure the rest
            // really runs in that state and not in the one before it.
            Assert.True(host.RunUntil(() => scene.Flow.IngameState == IngameState.Revive, 1));
        }

        // Switched on by hand, as the level has not ended and the sequence that shows the view has
        // not run.
        EndGame.GameObject.SetActive(true);
        EndGame.OnCollectedCoinsViewClose();

        // GameOver stands for the failed text here, not for the state the level is in.
        AssertResultText(IngameState.GameOver);
    }

    [Theory]
    [InlineData(IngameState.CompleteLevel)]
    [InlineData(IngameState.GameOver)]
    public void ClaimButton_Pressed_SavesExactlyTheCollectedCoinsAtOnceCountedUpOnScreenAfter015SecondsAndBringsBackTheResultPanelOfTheState(IngameState outcome)
    {
        EndLevel(outcome, Collected);
        WaitForTheButtons();
        // Has to come before the tap, or the click would not be counted.
        IngameTestScene.ListenTo(scene.Sound.button);

        host.Tap(ClaimButton.GetPixelRect().Center);
        var click = scene.TimesHeard();
        var coinsViewAfterClaim = CollectedView.GameObject.ActiveInHierarchy;
        // Read right after the tap: the total is already 47 while the screen still shows 40. The
        // coins are therefore safe if the game closes during the count.
        var savedAtOnce = scene.Coins.TotalCoins;
        // One frame short of the delay, so the counter must not have moved yet.
        host.StepSeconds(0.15 - Frame);
        var shownDuringTheDelay = int.Parse(EndGame.totalCoinsTxt.Text, CultureInfo.InvariantCulture);
        // Lands in the middle of the count, where the text has to be above 40 and below 47.
        host.StepSeconds(0.2);
        var midway = int.Parse(EndGame.totalCoinsTxt.Text, CultureInfo.InvariantCulture);
        host.StepSeconds(1);

        Assert.Equal(1, click);
        Assert.False(coinsViewAfterClaim);
        Assert.Equal(StartingTotal + Collected, savedAtOnce);
        Assert.Equal(StartingTotal, shownDuringTheDelay);
        Assert.InRange(midway, StartingTotal + 1, StartingTotal + Collected - 1);
        Assert.Equal(StartingTotal + Collected, scene.Coins.TotalCoins);
        Assert.Equal((StartingTotal + Collected).ToString(CultureInfo.InvariantCulture), EndGame.totalCoinsTxt.Text);
        Assert.True(EndGame.levelResultPanelTrans.GameObject.ActiveInHierarchy);
        Assert.Equal(Vector2.One, EndGame.levelResultPanelTrans.LocalScale);
        AssertResultText(outcome);
    }

    /// <summary>
    /// Starting from 40, a watched video pays 7 and the claim 7 more, which makes 54. A skipped
    /// video pays nothing, so the claim alone brings 47.
    /// </summary>
    [Theory]
    [InlineData(false, Collected)]
    [InlineData(true, 0)]
    public void DoubleCoinsButton_Pressed_ShowsTheVideoWhoseEndPaysTheCollectedCoinsOnceMoreBeforeTheClaimPaysThem(bool skip, int paidByTheVideo)
    {
        scene.MakeRewardedVideoReady();
        EndLevel(IngameState.CompleteLevel, Collected);
        WaitForTheButtons();
        var offered = CollectedView.doubleCoinsBtnTrans.GameObject.ActiveInHierarchy;
        // Kept for comparison after the video: the used button turns invisible but keeps its
        // place, so the claim button must not move under the player's finger.
        var claimBefore = ClaimButton.GetPixelRect();

        host.Tap(CollectedView.doubleCoinsBtnTrans.GetPixelRect().Center);
        var hiddenAtOnce = IsDoubleCoinsHidden();
        AdScreen.SkipOrWatch(host, scene.PlacementNetwork.Overlay, skip);
        host.StepSeconds(1.5);
        var afterTheVideo = scene.Coins.TotalCoins;
        var doubledShown = (CollectedView.doubledTxt.GameObject.ActiveInHierarchy, CollectedView.collectedCoinsTxt.Text);
        var stillHidden = IsDoubleCoinsHidden();
        var claimAfter = ClaimButton.GetPixelRect();
        host.Tap(ClaimButton.GetPixelRect().Center);
        host.StepSeconds(1);

        Assert.True(offered);
        Assert.True(hiddenAtOnce);
        Assert.True(stillHidden);
        Assert.Equal(claimBefore, claimAfter);
        Assert.Equal(StartingTotal + paidByTheVideo, afterTheVideo);
        // Only a watched video shows the doubled label, and the number beside it stays 7 instead
        // of turning into 14.
        Assert.Equal((!skip, Collected.ToString(CultureInfo.InvariantCulture)), doubledShown);
        Assert.Equal(StartingTotal + paidByTheVideo + Collected, scene.Coins.TotalCoins);
        // Neither payment uses up the level's collected count.
        Assert.Equal(Collected, scene.Coins.CollectedCoins);
    }

    [Fact]
    public void ClaimButton_PressedWhileTheWatchedVideosPaymentStillCounts_SavesBothAtOnceAndTheCounterReachesTheirSum()
    {
        scene.MakeRewardedVideoReady();
        EndLevel(IngameState.CompleteLevel, Collected);
        WaitForTheButtons();
        host.Tap(CollectedView.doubleCoinsBtnTrans.GetPixelRect().Center);
        AdScreen.SkipOrWatch(host, scene.PlacementNetwork.Overlay, skip: false);
        // Short enough for the video's 7 coins to be still counting up on screen when the claim
        // comes.
        host.StepSeconds(0.2);

        host.Tap(ClaimButton.GetPixelRect().Center);
        var savedAtOnce = PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS);
        var shown = new List<int>();
        // The condition is never true, so this runs for the full 1.5 seconds and serves to note
        // the counter in each frame; its result is not needed.
        host.RunUntil(
            () =>
            {
                shown.Add(int.Parse(EndGame.totalCoinsTxt.Text, CultureInfo.InvariantCulture));
                return false;
            },
            1.5);

        Assert.Equal(StartingTotal + 2 * Collected, savedAtOnce);
        Assert.Equal(StartingTotal + 2 * Collected, shown[^1]);
        // Pairs each shown value with the one after it. A second count starting again from 40
        // would show up as a step down.
        Assert.True(shown.Zip(shown.Skip(1)).All(pair => pair.Second >= pair.First), "the counter never goes back");
    }

    [Fact]
    public void OnShow_WithNoRewardedVideoReady_OffersOnlyTheClaimButtonInTheFirstPlace()
    {
        EndLevel(IngameState.GameOver, Collected);

        WaitForTheButtons();

        // With no video the double-coins button is inactive, not just invisible, so the layout
        // gives its place to the claim button, whose top then meets the top of the group.
        var group = CollectedView.bottomButtonsCanvasGroup.GetComponent<RectTransform>()!.GetPixelRect();
        Assert.False(CollectedView.doubleCoinsBtnTrans.GameObject.ActiveSelf);
        Assert.True(ClaimButton.GameObject.ActiveInHierarchy);
        Assert.Equal(group.Top, ClaimButton.GetPixelRect().Top, 3);
    }

    [Fact]
    public void Sunburst_TurnsAt100DegreesASecondAndIsUprightAgainAfterTheClaim()
    {
        EndLevel(IngameState.CompleteLevel, Collected);
        TimeWhen(() => CollectedView.GameObject.ActiveInHierarchy);
        // The sunburst may have turned a little in the frame it appeared, so the turn is measured
        // from here and not from 0.
        var start = CollectedView.sunbrustImageTrans.LocalRotation;

        host.StepSeconds(1);
        var turned = CollectedView.sunbrustImageTrans.LocalRotation - start;
        WaitForTheButtons();
        host.Tap(ClaimButton.GetPixelRect().Center);

        Assert.Equal(100f, turned, 2f);
        // Rotation and fade are back at their start right after the tap, ready for the next time
        // the view is shown.
        Assert.Equal(0f, CollectedView.sunbrustImageTrans.LocalRotation);
        Assert.Equal(0f, CollectedView.bottomButtonsCanvasGroup.Alpha);
    }

    [Fact]
    public void Replay_BeforeTheCoinsAreClaimed_ShowsTheCoinsOfTheNextLevelNoSoonerThanTheirTimeAndOffersTheDoublingAgain()
    {
        scene.MakeRewardedVideoReady();
        EndLevel(IngameState.CompleteLevel, Collected);
        WaitForTheButtons();
        host.Tap(CollectedView.doubleCoinsBtnTrans.GetPixelRect().Center);
        // Skipping uses up the offer without paying, which leaves the button hidden; the next
        // level has to bring it back.
        AdScreen.SkipOrWatch(host, scene.PlacementNetwork.Overlay, skip: true);

        host.Tap(EndGame.replayBtnTrans.GetPixelRect().Center);
        // The reload comes some frames after the tap, so this is still the first level's manager.
        // The next line waits until another instance has taken its place.
        var firstLevel = scene.Flow;
        Assert.True(host.RunUntil(() => IngameManager.InstanceOrNull != firstLevel, 1), "replay reloaded the level");
        // The reload builds the level anew, so its bullets must be disarmed again, and the
        // doubling is offered only with a video ready.
        scene.DisarmBullets();
        scene.MakeRewardedVideoReady();
        var endedAt = EndLevel(IngameState.CompleteLevel, 3);
        TimeWhen(() => EndGame.GameObject.ActiveInHierarchy);
        // A coins view left open by the first level would already be visible in this frame, 0.75
        // seconds too early.
        var coinsAtShow = CollectedView.GameObject.ActiveInHierarchy;
        var coinsAt = TimeWhen(() => CollectedView.GameObject.ActiveInHierarchy);

        Assert.False(coinsAtShow);
        AssertAfter(1.25, coinsAt - endedAt);
        Assert.True(CollectedView.doubleCoinsBtnTrans.GameObject.ActiveSelf);
        Assert.False(IsDoubleCoinsHidden());
        Assert.Equal("3", CollectedView.collectedCoinsTxt.Text);
    }

    /// <summary>
    /// A used button is hidden through its canvas group while its object keeps its place, so the
    /// object's active flag would not tell.
    /// </summary>
    private bool IsDoubleCoinsHidden() =>
        CollectedView.doubleCoinsCanvasGroup.Alpha == 0f && !CollectedView.doubleCoinsCanvasGroup.Interactable;

    [Theory]
    [InlineData("Home button", "Home")]
    [InlineData("Character button", "Character")]
    public void NavigationButton_ClicksAndLoadsItsSceneOnceAQuarterSecondLater(string buttonName, string sceneName)
    {
        // The target scenes must be registered before a button can load them.
        host.RegisterScene(new HomeScene(scene.Supplies));
        host.RegisterScene(new CharacterScene(scene.Supplies));
        EndLevel(IngameState.GameOver, 0);
        host.StepSeconds(1.5);
        IngameTestScene.ListenTo(scene.Sound.button);

        host.Tap(Named(buttonName).GetPixelRect().Center);
        var click = scene.TimesHeard();
        // The two looks, about 0.2 and 0.3 seconds after the tap, lie on either side of the
        // quarter second.
        host.StepSeconds(0.2);
        var loadedEarly = SceneManager.ActiveSceneName == sceneName;
        host.StepSeconds(0.1);
        var loaded = SceneManager.ActiveSceneName == sceneName;
        // Leaves time for a second load to happen, which the check for a single log line would
        // then catch.
        host.StepSeconds(1);

        Assert.Equal(1, click);
        Assert.False(loadedEarly);
        Assert.True(loaded);
        Assert.Single(loggers.Lines, line => line.Text == $"Scene '{sceneName}' loaded");
        Assert.False(EndGame.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ShareButton_PressedOnAHostWithoutAShareSheet_ClicksAndLogsThatNothingWasShared()
    {
        EndLevel(IngameState.GameOver, 0);
        host.StepSeconds(1.5);
        IngameTestScene.ListenTo(scene.Sound.button);

        host.Tap(Named("Share button").GetPixelRect().Center);

        Assert.Equal(1, scene.TimesHeard());
        // Without a share sheet the log line is the only trace of the press besides the click, and
        // the view has to stay open.
        Assert.Contains(loggers.Lines, line => line.Level == LogLevel.Information && line.Text.Contains("No share sheet", StringComparison.Ordinal));
        Assert.True(EndGame.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Buttons_OfThePlayingAndEndGameViews_LieClearOfTheBanner()
    {
        scene.Ads.bannerAdType = BannerAdType.PLACEMENT;
        // Slow falling keeps the level in play while the banner may take up to 8 seconds to show;
        // the check for Playing below depends on it.
        scene.Levels[0] = IngameTestScene.OneRecordForEveryLevel(fallingSpeed: 0.5f);
        var banner = scene.PlacementNetwork.Overlay;
        IngameTestScene.StartPlaying(host);
        Assert.True(host.RunUntil(() => banner.IsBannerShown, 8), "the banner never showed");
        host.StepSeconds(1);
        // Taken while the playing view is up, because its buttons are no longer on screen once the
        // level has ended.
        var playingButtons = ButtonsOnScreen();
        Assert.Equal(IngameState.Playing, scene.Flow.IngameState);

        EndLevel(IngameState.GameOver, 0);
        host.StepSeconds(1.5);
        var endGameButtons = ButtonsOnScreen();

        var strip = banner.BannerRect.GetPixelRect();
        // The order counts as well as the names, so a button added or moved in the views needs a
        // change here.
        Assert.Equal(["Missile button", "Bomb button", "Laser button", "Pause button"], playingButtons.Select(button => button.Name));
        Assert.Equal(["Share button", "Home button", "Character button", "Replay button"], endGameButtons.Select(button => button.Name));
        // An overlap of height 0 still allows a button to touch the edge of the strip.
        Assert.All(playingButtons.Concat(endGameButtons), button => Assert.Equal(0f, button.Rect.Intersect(strip).Height));
    }

    /// <summary>
    /// Throws when no active object has the name, and also when two have it, so a test cannot press
    /// the wrong one.
    /// </summary>
    private static RectTransform Named(string name) =>
        Engine.Objects.EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.GameObject.Name == name && rect.GameObject.ActiveInHierarchy);

    /// <summary>The name and place of every button on screen in the game's views.</summary>
    private List<(string Name, PixelRect Rect)> ButtonsOnScreen() =>
        [.. scene.Views.GameObject.GetComponentsInChildren<Button>().Select(button => (button.GameObject.Name, button.GetComponent<RectTransform>()!.GetPixelRect()))];

    /// <summary>Within one frame after <paramref name="seconds"/>.</summary>
    private static void AssertAfter(double seconds, double elapsed) => Assert.InRange(elapsed, seconds - Tolerance, seconds + Frame + Tolerance);

    /// <summary>Plays the level, gives it <paramref name="coins"/> collected coins and ends it; returns the game time of the state change.</summary>
    private double EndLevel(IngameState outcome, int coins)
    {
        scene.EndLevel(host, outcome, coins);
        // The last match, because a test that replays ends two levels in the same state and needs
        // the time of the second.
        return events.Last(entry => entry.State == outcome).Time;
    }

    /// <summary>
    /// The fade ends 2.75 seconds after the level, so 4 seconds are enough when counted from there.
    /// </summary>
    private void WaitForTheButtons() =>
        Assert.True(host.RunUntil(() => CollectedView.GameObject.ActiveInHierarchy && CollectedView.bottomButtonsCanvasGroup.Alpha >= 1f, 4), "the collected-coins buttons never faded in");

    /// <summary>Runs frames until the condition holds and returns the game time of that frame.</summary>
    private double TimeWhen(Func<bool> condition)
    {
        // Fails the test after 5 seconds of game time instead of running on for ever.
        Assert.True(host.RunUntil(condition, 5), "the moment never came");
        return host.GameTime;
    }

    private void AssertResultText(IngameState outcome)
    {
        // Any state but CompleteLevel expects the failed text. Both texts are checked, so showing
        // both or neither fails.
        var completed = outcome == IngameState.CompleteLevel;
        Assert.Equal(completed, EndGame.levelCompletedText.GameObject.ActiveSelf);
        Assert.Equal(!completed, EndGame.levelFailedText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Stamped with the same game time that TimeWhen returns, so the two can be subtracted.
    /// </summary>
    private void Record(IngameState state) => events.Add((state, host.GameTime));
}
