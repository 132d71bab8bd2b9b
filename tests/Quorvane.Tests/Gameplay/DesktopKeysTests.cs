/*
 * Plays a level through a HeadlessHost with the UI installed, holding keys or tapping buttons and
 * then stepping frames to see the effect. The movement tests compare the shooter's position with
 * its keyboard speed and limits. The pause tests compare game time and ball positions, because a
 * stopped clock must freeze both while the host goes on stepping. PressKey uses up two frames
 * itself, so the moment at which a value is read around it matters.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Scenes;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

/// <summary>A level on the keyboard: moving the shooter, firing boost-ups, and pausing with the game clock stopped.</summary>
public sealed class DesktopKeysTests : IDisposable
{
    /// <summary>The 3-2-1 after Resume, in frames of the host's default length.</summary>
    private const int ResumeCountFrames = PauseViewController.ResumeCountSeconds * 60;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    /// <summary>
    /// The UI is installed before the scene is built. HomeScene is registered as well, because the
    /// Home button loads it by name.
    /// </summary>
    public DesktopKeysTests()
    {
        host.InstallUi();
        scene.Build();
        scene.DisarmBullets();
        host.RegisterScene(new HomeScene(scene.Supplies));
    }

    private PauseViewController Pause => scene.Views.IngameViewController.PauseViewController;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    public void ArrowsAndAD_MoveTheShooterSidewaysAtTheKeyboardSpeed(Key key, float side)
    {
        IngameTestScene.StartPlaying(host);
        var start = scene.Player.Transform.Position;

        host.HoldKey(key);
        host.Step(15);
        host.ReleaseKey(key);
        // The extra frames after release would reveal a shooter that kept drifting; the distance
        // must match the 15 held frames alone, a quarter of a second at keyboardSpeed.
        host.Step(5);

        var moved = scene.Player.Transform.Position - start;
        Assert.Equal(side * scene.Player.keyboardSpeed * 15f / 60f, moved.X, 1e-3f);
        Assert.Equal(0f, moved.Y);
    }

    [Fact]
    public void HeldKey_StopsAtTheSameLimitAsADrag()
    {
        IngameTestScene.StartPlaying(host);

        host.HoldKey(Key.Right);
        host.StepSeconds(3);

        var x = scene.Player.Transform.Position.X;
        // Three seconds is meant to be ample time to reach the limit. The last step may pass it by
        // up to one frame of travel, so the range allows keyboardSpeed / 60.
        Assert.InRange(x, scene.Player.LimitRight, scene.Player.LimitRight + scene.Player.keyboardSpeed / 60f);
    }

    [Theory]
    [InlineData(Key.Digit1, BoostUpType.MISSILE)]
    [InlineData(Key.Digit2, BoostUpType.BOMB)]
    [InlineData(Key.Digit3, BoostUpType.LASER)]
    public void NumberKeys_FireTheirBoostUpFromTheStock(Key key, BoostUpType expected)
    {
        IngameTestScene.StartPlaying(host);
        host.StepSeconds(0.5);

        PressKey(key);

        Assert.Equal(expected, Assert.Single(LevelObjects.BoostUps()).boostUpType);
    }

    [Theory]
    [InlineData(Key.Escape, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    public void EscapeOrP_PausesWithTheClockStopped_AndTheOtherKeyResumes(Key pauseKey, Key resumeKey)
    {
        IngameTestScene.StartPlaying(host);
        host.StepSeconds(1);
        var ball = LevelObjects.FallingBalls()[0];

        PressKey(pauseKey);
        // Read after the key press has run its two frames, so the clock must already be stopped
        // here. The 60 frames that follow must change neither value.
        var pausedAt = (host.GameTime, ball.Transform.Position);
        host.Step(60);
        var during = (host.GameTime, ball.Transform.Position);
        var overlay = Pause.GameObject.ActiveInHierarchy;
        PressKey(resumeKey);
        // Play resumes only after the count, and the 10 further frames give the clock and the ball
        // time to move.
        host.Step(ResumeCountFrames + 10);

        Assert.True(overlay);
        Assert.Equal(pausedAt, during);
        Assert.False(Pause.GameObject.ActiveInHierarchy);
        Assert.True(host.GameTime > pausedAt.GameTime);
        Assert.True(ball.Transform.Position.Y < pausedAt.Position.Y, "the level goes on");
    }

    [Fact]
    public void PauseOverlay_ResumeAndHomeButtons_ThroughThePointer()
    {
        IngameTestScene.StartPlaying(host);
        PressKey(Key.Escape);

        host.Tap(MenuGame.Named("Resume button").GetPixelRect().Center);
        host.Step(ResumeCountFrames);
        // Captured before P pauses the game again, which would hide whether the Resume button had
        // worked.
        var resumed = !Pause.GameObject.ActiveInHierarchy && !Engine.Hosting.Application.IsGameClockStopped;
        PressKey(Key.P);
        host.Tap(MenuGame.Named("Home button").GetPixelRect().Center);
        // Checked straight after the tap, before home has been waited for: leaving through Home
        // must not leave the game clock stopped.
        var clockRuns = !Engine.Hosting.Application.IsGameClockStopped;

        Assert.True(resumed);
        Assert.True(clockRuns);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == HomeScene.Name, 1), "home never loaded");
    }

    [Fact]
    public void Escape_OverTheReviveOffer_DoesNotPause()
    {
        // The video is made ready before the life is lost, so that the game over leads to the
        // revive offer.
        scene.MakeRewardedVideoReady();
        IngameTestScene.StartPlaying(host);
        host.StepSeconds(1);
        scene.Flow.HandleGameOver(0.15f);
        Assert.True(host.RunUntil(() => scene.Flow.IngameState == IngameState.Revive, 2));

        PressKey(Key.Escape);
        // Escape has already been handled by now, so one more frame must still advance game time
        // if no pause took hold.
        var before = host.GameTime;
        host.Step();

        Assert.False(Pause.GameObject.ActiveInHierarchy);
        Assert.True(host.GameTime > before);
    }

    /// <summary>
    /// Holds the key for one frame and lets the release be seen in the next, so that a second press
    /// of the same key counts as a new one.
    /// </summary>
    private void PressKey(Key key)
    {
        host.HoldKey(key);
        host.Step();
        host.ReleaseKey(key);
        host.Step();
    }
}
