/*
 * Plays the level in a headless host one frame at a time, taps and drags at screen points, and
 * reads back the hint flags, stored preferences and game clock. A test writes the preferences it
 * depends on before Start, which builds the scene and begins play with them in place. The Hints
 * and Pause properties look up their controllers at each use. Values are often captured mid-run
 * and asserted at the end, because later steps change them.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>
/// A first-time player's level through the real scene and the pointer: the drag hint of level 1
/// and the boost-up hint after it, each shown once; the pause button in the top strip and the
/// 3-2-1 that Resume counts before the level moves again.
/// </summary>
public sealed class OnboardingAndPauseTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { Seed = 2, PropagateErrors = true });
    private readonly IngameTestScene scene = new();

    public OnboardingAndPauseTests()
    {
        host.InstallUi();
        host.RegisterScene(scene);
        // Replaces the first level's data before Start builds the scene: thirty balls falling at
        // speed 1.
        scene.Levels[0] = IngameTestScene.OneRecordForEveryLevel(balls: 30, fallingSpeed: 1f);
    }

    /// <summary>
    /// Single throws unless exactly one controller exists. The lookup is repeated on each use
    /// because the first test loads the scene again, and a cached controller would belong to the
    /// earlier load.
    /// </summary>
    private static OnboardingHintsController Hints => Engine.Objects.EngineObject.FindObjectsOfType<OnboardingHintsController>().Single();

    private PauseViewController Pause => scene.Views.IngameViewController.PauseViewController;

    public void Dispose() => host.Dispose();

    [Fact]
    public void FirstLevel_ShowsASwingingHandUntilADragThenTheBoostUpLineForAWhile_AndNeitherAgain()
    {
        Start();
        host.Step();
        var dragHintAtStart = Hints.IsDragHintShown;
        var handX = new List<float>();
        // Samples the hand for sixty frames, one second. The gap between its largest and smallest
        // X must later come out at 150 to 300, so a hand standing still fails.
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            handX.Add(Hints.handTrans.AnchoredPosition.X);
        }

        // A tap presses and releases at one point, so the hint must still be up five frames later.
        host.Tap(new Vector2(270f, 400f));
        host.Step(5);
        var afterATap = Hints.IsDragHintShown;
        Drag(new Vector2(270f, 400f), new Vector2(330f, 400f));
        var afterTheDrag = (Hints.IsDragHintShown, PreferenceStore.GetInt(SaveKeys.PPK_DRAG_HINT_SEEN, 0));
        host.Step();
        var boostUpLine = Hints.IsBoostUpHintShown;
        // Steps a tenth of a second past the display time, so rounding at the boundary cannot
        // leave the line up.
        host.StepSeconds(OnboardingHintsController.BoostUpHintSeconds + 0.1);
        var afterItsTime = (Hints.IsBoostUpHintShown, PreferenceStore.GetInt(SaveKeys.PPK_BOOST_UP_HINT_SEEN, 0));

        // The second load keeps the preferences written above, with both seen flags at 1, and
        // those are what must hold the hints back.
        host.LoadScene(IngameScene.Name);
        IngameTestScene.StartPlaying(host);
        var seenAgain = false;
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            // Collects over all 120 frames, so a hint that flashes for a single frame still fails
            // the test.
            seenAgain |= Hints.IsDragHintShown || Hints.IsBoostUpHintShown;
        }

        Assert.True(dragHintAtStart);
        Assert.InRange(handX.Max() - handX.Min(), 150f, 300f);
        Assert.True(afterATap, "a tap is no drag");
        Assert.Equal((false, 1), afterTheDrag);
        Assert.True(boostUpLine);
        Assert.Equal((false, 1), afterItsTime);
        Assert.False(seenAgain);
    }

    /// <summary>The drag hint is for level 1 of a player who never moved the shooter; the boost-up line goes as soon as a boost-up is fired.</summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(1, 1, false)]
    public void DragHint_ShowsOnlyOnLevelOneUntilSeen(int level, int seen, bool shown)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, level);
        PreferenceStore.SetInt(SaveKeys.PPK_DRAG_HINT_SEEN, seen);

        Start();
        host.Step();

        Assert.Equal(shown, Hints.IsDragHintShown);
        // Exactly one of the two hints is up in each row: where the drag hint is held back, the
        // boost-up line takes its place at once.
        Assert.Equal(!shown, Hints.IsBoostUpHintShown);
        if (!shown)
        {
            host.StepSeconds(1);
            host.Tap(MenuGame.Named("Missile button").GetPixelRect().Center);
            host.Step(2);
            Assert.False(Hints.IsBoostUpHintShown);
            Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.PPK_BOOST_UP_HINT_SEEN, 0));
        }
    }

    [Fact]
    public void PauseButton_StandsInTheTopCornerClearOfTheField()
    {
        Start();

        var button = MenuGame.Named("Pause button").GetPixelRect();
        var field = scene.Camera.PixelArea;

        // Pixel Y grows upwards, so Y is the button's lower edge and must lie at or above the
        // field's upper edge.
        Assert.True(button.Y >= field.Top, $"the pause button at {button} reaches into the field at {field}");
        Assert.True(button.Right > host.Context.Screen.Width * 0.85f, "the pause button is not in the right corner");
    }

    [Fact]
    public void Resume_CountsThreeTwoOneASecondEachWithTheLevelStill_ThenPlayGoesOn()
    {
        // Marks the drag hint as seen so that it plays no part in the pause.
        PreferenceStore.SetInt(SaveKeys.PPK_DRAG_HINT_SEEN, 1);
        Start();
        // Gives the level two seconds to drop its first ball; indexing the list would throw if
        // none were falling yet.
        host.StepSeconds(2);
        var ball = LevelObjects.FallingBalls()[0];

        host.Tap(MenuGame.Named("Pause button").GetPixelRect().Center);
        var paused = (Pause.GameObject.ActiveInHierarchy, Application.IsGameClockStopped);
        var stoppedAt = (host.GameTime, ball.Transform.Position);
        host.Tap(MenuGame.Named("Resume button").GetPixelRect().Center);
        var counts = new List<string>();
        // Runs five frames past the count at 60 frames a second. With a count of 3 seconds that is
        // 185 frames, so the loop also covers the moment play resumes.
        for (var frame = 0; frame < 60 * PauseViewController.ResumeCountSeconds + 5; frame++)
        {
            // Adds a text only when it differs from the last one, so some sixty frames of "3"
            // become one entry.
            if (Pause.countTxt.GameObject.ActiveInHierarchy && (counts.Count == 0 || counts[^1] != Pause.countTxt.Text))
            {
                counts.Add(Pause.countTxt.Text);
            }

            // Three frames before the end, frame 177 for a 3-second count, game time and ball must
            // still be exactly where the pause caught them.
            if (frame == 60 * PauseViewController.ResumeCountSeconds - 3)
            {
                Assert.Equal(stoppedAt, (host.GameTime, ball.Transform.Position));
                Assert.True(Pause.IsCounting);
            }

            host.Step();
        }

        Assert.Equal((true, true), paused);
        Assert.Equal(["3", "2", "1"], counts);
        Assert.False(Pause.GameObject.ActiveInHierarchy);
        Assert.False(Application.IsGameClockStopped);
        host.Step(10);
        Assert.True(ball.Transform.Position.Y < stoppedAt.Position.Y, "the level goes on after the count");
    }

    private void Start()
    {
        scene.Build();
        scene.DisarmBullets();
        IngameTestScene.StartPlaying(host);
    }

    /// <summary>
    /// Passes eleven evenly spaced points, both ends included: from X 270 to 330 the pointer moves
    /// 6 pixels at a time.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to) =>
        host.DragAlong([.. Enumerable.Range(0, 11).Select(step => Vector2.Lerp(from, to, step / 10f))]);
}
