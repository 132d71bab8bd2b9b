/*
 * Checks the revive offer from the moment it shows until the player continues, skips or lets the
 * time run out. The constructor makes a rewarded video ready, since a lost life leads to the offer
 * just when there is one. ShowRevive brings each test to the first frame of the offer and most
 * timings count from the time it returns. Press clicks through the pointer, and Record stamps
 * state changes with game time, from which GameOverTime reads when the level was lost.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>The revive offer: its count-down, the pulse of the continue button, and the continue and skip buttons pressed with the pointer.</summary>
public sealed class ReviveViewTests : IDisposable
{
    private const double Frame = HeadlessHost.DefaultDelta;
    private const double Tolerance = 1e-6;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();
    private readonly List<(IngameState State, double Time)> events = [];

    public ReviveViewTests()
    {
        host.InstallUi();
        scene.Build();
        scene.DisarmBullets();
        scene.MakeRewardedVideoReady();
        IngameManager.IngameStateChanged += Record;
    }

    private ReviveViewController Revive => scene.Views.IngameViewController.ReviveViewController;

    public void Dispose()
    {
        IngameManager.IngameStateChanged -= Record;
        host.Dispose();
    }

    [Fact]
    public void CountDown_ShowsTheWholeTimeForASecond_ThenFallsWithTheRing_AndLosesTheLevelASecondAfterTheTime()
    {
        // An eighth of a second is exact in binary, so the steps add up without rounding and the
        // fill amounts can be compared exactly.
        const double Step = 0.125;
        var shownAt = ShowRevive();
        var atShow = (Revive.countDownTxt.Text, Revive.countDownImg.FillAmount);
        // Ends at 0.875 s, the last step before the first second is over, when text and ring must
        // still be full.
        host.StepSeconds(1 - Step, Step);
        var beforeASecond = (Revive.countDownTxt.Text, Revive.countDownImg.FillAmount);
        // Twenty more steps take 2.5 s off the five, so the ring stands at 2.5 / 5 = 0.5 and the
        // text reads "2".
        host.StepSeconds(2.5, Step);
        var halfway = (Revive.countDownTxt.Text, Revive.countDownImg.FillAmount);
        host.RunUntil(() => scene.Flow.IngameState == IngameState.GameOver, 5, Step);

        Assert.Equal(("5", 1f), atShow);
        Assert.Equal(("5", 1f), beforeASecond);
        Assert.Equal(("2", 0.5f), halfway);
        // One second at the full time plus the five seconds of the count-down.
        Assert.Equal(6, GameOverTime() - shownAt, 6);
        Assert.Equal(("0", 0f), (Revive.countDownTxt.Text, Revive.countDownImg.FillAmount));
    }

    [Fact]
    public void CountDown_OfZeroSeconds_ShowsZeroAndLosesTheLevelASecondAfterTheViewShows()
    {
        scene.Flow.reviveCountDownTime = 0;

        var shownAt = ShowRevive();
        var atShow = Revive.countDownTxt.Text;
        host.RunUntil(() => scene.Flow.IngameState == IngameState.GameOver, 3);

        Assert.Equal("0", atShow);
        Assert.InRange(GameOverTime() - shownAt, 1 - Tolerance, 1 + Frame);
    }

    [Fact]
    public void OnShow_ScalesTheDialInAndPulsesTheContinueButtonEveryHalfSecond()
    {
        ShowRevive();
        var dialAtOnce = Revive.countDownImageTrans.LocalScale.X;
        var pulse = new List<float>();
        // The waits add up to 0.125, 0.25 and 0.5 s, where the button's scale is halfway down
        // (0.9), at its smallest (0.8) and back at 1. Comparing to one decimal leaves room for the
        // frame each reading falls on.
        foreach (var seconds in new[] { 0.125, 0.125, 0.25 })
        {
            host.StepSeconds(seconds - Frame / 2);
            pulse.Add(Revive.continueImageTrans.LocalScale.X);
        }

        host.StepSeconds(0.25);

        Assert.InRange(dialAtOnce, 0f, 0.01f);
        Assert.Equal(Vector2.One, Revive.countDownImageTrans.LocalScale);
        Assert.Equal(0.9f, pulse[0], 1);
        Assert.Equal(0.8f, pulse[1], 1);
        Assert.Equal(1f, pulse[2], 1);
    }

    [Fact]
    public void SkipButton_ComesUpAfterTwoSeconds_AndPressedLosesTheLevelAtOnce()
    {
        var shownAt = ShowRevive();
        // Two frames before the two seconds are up, so the button must still be hidden.
        host.StepSeconds(2 - 2 * Frame);
        var hiddenBefore = !Revive.skipBtnTrans.GameObject.ActiveInHierarchy;
        host.StepSeconds(0.6);
        var scaledIn = Revive.skipBtnTrans.LocalScale;
        IngameTestScene.ListenTo(scene.Sound.levelFailed);

        Press(Revive.skipBtnTrans);
        // The click happens on the last frame Press steps, so this is the time of the click and
        // can be compared exactly with the game over.
        var lostAt = host.GameTime;
        var endGameShown = host.RunUntil(() => scene.Views.IngameViewController.EndGameViewController.GameObject.ActiveInHierarchy, 2);
        // Runs past the end the count-down would have had; if skipping left it going, a second
        // game over would break GameOverTime's Single or the sound count.
        host.StepSeconds(6);

        Assert.True(hiddenBefore);
        Assert.Equal(Vector2.One, scaledIn);
        Assert.Equal(lostAt, GameOverTime());
        Assert.True(endGameShown);
        // Takes the six extra seconds off again, which leaves the time from the skip to the end
        // view: its half-second delay.
        Assert.InRange(host.GameTime - 6 - lostAt, 0.5 - Tolerance, 0.5 + Frame);
        Assert.Equal(1, scene.TimesHeard());
        Assert.True(lostAt - shownAt < 3, "the count-down was still running");
    }

    [Fact]
    public void ContinueButton_PressedWithinTwoSeconds_AsksForTheVideoAndStopsTheCountDownSoTheSkipNeverShows()
    {
        ShowRevive();
        // Short of the two seconds after which the skip button comes up.
        host.StepSeconds(1.5);

        Press(Revive.continueImageTrans);
        var textWhenPressed = Revive.countDownTxt.Text;
        var skipSeen = false;
        var videoSeen = false;
        for (var frame = 0; frame < 600; frame++)
        {
            host.Step();
            // Looks at each frame and keeps a hit, since a button or video shown briefly would be
            // missed by a check at the end.
            skipSeen |= Revive.skipBtnTrans.GameObject.ActiveInHierarchy;
            videoSeen |= scene.PlacementNetwork.Overlay.IsShowingFullScreen;
        }

        Assert.True(videoSeen, "the rewarded video was shown");
        Assert.False(skipSeen);
        Assert.Equal(IngameState.Revive, scene.Flow.IngameState);
        Assert.Equal(textWhenPressed, Revive.countDownTxt.Text);
    }

    [Fact]
    public void ContinueGame_AfterTheVideo_HidesTheOfferAndPutsItsPartsBackForTheNextOne()
    {
        ShowRevive();
        // Long enough for the skip button to have come up and scaled in, so that its return to
        // zero is a real change.
        host.StepSeconds(2.6);
        Press(Revive.continueImageTrans);

        scene.Flow.SetContinueGame();
        IngameTestScene.StartPlaying(host);

        Assert.False(Revive.GameObject.ActiveInHierarchy);
        Assert.Equal(100f, Revive.continueImageTrans.AnchoredPosition.Y);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (Revive.countDownImageTrans.LocalScale, Revive.skipBtnTrans.LocalScale));
        Assert.Equal(1f, Revive.countDownImg.FillAmount);
    }

    [Fact]
    public void ContinueButton_WithTheVideoWatched_PlaysOnFromTheStartWithOneGun_AndTheNextLossEndsTheLevel()
    {
        // A short video, so that the continue comes well within the extra guns' five seconds.
        scene.PlacementNetwork.Settings.VideoSeconds = 1f;
        IngameTestScene.StartPlaying(host);
        // Scripted random values make the outcome of the collected item repeatable; the test
        // counts on three guns from it.
        host.Context.Random = new ScriptedRandom(0.9f, 0.1f);
        scene.Player.HandleCollectHiddenGunsItem();
        // Away from the start, so that the return there after the continue can be seen.
        scene.Player.Transform.Position = new Vector2(5f, -10f);
        var gunsBeforeTheLoss = scene.Player.GunCount;
        ShowRevive();

        Press(Revive.continueImageTrans);
        AdScreen.SkipOrWatch(host, scene.PlacementNetwork.Overlay, skip: false);
        IngameTestScene.StartPlaying(host);
        host.StepSeconds(0.3);
        var (position, guns, sideGunShown) = (scene.Player.Transform.Position, scene.Player.GunCount, scene.Player.leftGunSpRender.GameObject.ActiveSelf);
        // With another video ready, the second loss cannot end the level for want of one; what is
        // left is that the continue has been used.
        AdScreen.WaitForRewardedVideo(host, scene, RewardedAdType.PLACEMENT);
        scene.Flow.HandleGameOver(0.15f);
        var endGameShown = host.RunUntil(() => scene.Views.IngameViewController.EndGameViewController.GameObject.ActiveInHierarchy, 2);

        Assert.Equal(3, gunsBeforeTheLoss);
        Assert.Equal(IngameTestScene.PlayerStart, position);
        Assert.Equal(1, guns);
        Assert.False(sideGunShown);
        // No second Revive between the last Playing and GameOver: the level offers the continue
        // once.
        Assert.Equal([IngameState.Playing, IngameState.Revive, IngameState.Playing, IngameState.GameOver], events.Select(entry => entry.State));
        Assert.True(endGameShown);
        Assert.True(scene.Views.IngameViewController.EndGameViewController.levelFailedText.GameObject.ActiveSelf);
    }

    /// <summary>Plays, loses a life and runs until the revive view shows; returns the game time of that frame.</summary>
    private double ShowRevive()
    {
        IngameTestScene.StartPlaying(host);
        host.StepSeconds(1);
        scene.Flow.HandleGameOver(0.15f);
        Assert.True(host.RunUntil(() => Revive.GameObject.ActiveInHierarchy, 2), "the revive view never showed");
        return host.GameTime;
    }

    /// <summary>A press and release over the rectangle's centre; the click happens on the release frame.</summary>
    private void Press(Engine.UI.RectTransform rect)
    {
        host.Pointer.Press(rect.GetPixelRect().Center);
        host.Step();
        host.Pointer.Release();
        host.Step();
    }

    /// <summary>
    /// Throws if the level was not lost or was lost twice, so tests that use it also check that the
    /// loss came once.
    /// </summary>
    private double GameOverTime() => events.Single(entry => entry.State == IngameState.GameOver).Time;

    private void Record(IngameState state) => events.Add((state, host.GameTime));
}
