/*
 * Checks the order and timing of level states from start to completion, game over or revive.
 * Record listens to the state event and stores each state with the game time at which it arrived,
 * and the tests compare those entries with times returned by two helpers. DestroyEveryBall plays a
 * level to its quota, while RunUntilABallSinks lets one be lost; both start play themselves. Waits
 * end on whole frames, so expected times are ranges and not exact values.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

public sealed class IngameStateSequenceTests : IDisposable
{
    private const double Frame = HeadlessHost.DefaultDelta;
    /// <summary>
    /// Absorbs floating-point error at the lower bounds, where a wait may end exactly on time.
    /// </summary>
    private const double Tolerance = 1e-6;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();
    private readonly List<(IngameState State, double Time)> events = [];

    public IngameStateSequenceTests()
    {
        scene.Build();
        scene.DisarmBullets();
        // The event is static and outlives this instance, so Dispose has to unsubscribe; otherwise
        // this recorder would go on receiving the states of later tests.
        IngameManager.IngameStateChanged += Record;
    }

    public void Dispose()
    {
        IngameManager.IngameStateChanged -= Record;
        host.Dispose();
    }

    [Fact]
    public void FirstFrame_WhenTheLevelStarts_EntersPlaying015SecondsLaterWithoutAPrepareEvent()
    {
        host.Step();
        // The start delay is measured from the end of the first frame, not from the building of
        // the scene.
        var firstFrame = host.GameTime;

        host.StepSeconds(1);

        // Requiring a single entry also proves that no Prepare event was raised on the way to
        // Playing.
        var playing = Assert.Single(events);
        Assert.Equal(IngameState.Playing, playing.State);
        // A 0.15 second wait can end up to one frame late, so at 60 frames a second the event
        // falls between 0.15 and about 0.167 seconds.
        Assert.InRange(playing.Time - firstFrame, 0.15 - Tolerance, 0.15 + Frame);
        Assert.Equal(ViewType.INGAME_VIEW, scene.Views.ActiveViewType);
        Assert.Equal(60, Engine.Hosting.Application.TargetFrameRate);
    }

    [Fact]
    public void UpdateDestroyedBall_WhenTheQuotaIsReachedWithNoItemLeft_CompletesOneFramePlus025SecondsLaterAndRaisesTheSavedLevel()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 4);
        IngameTestScene.ListenTo(scene.Sound.levelCompleted);
        var quotaReachedAt = DestroyEveryBall();

        host.StepSeconds(1);

        var complete = events.Single(entry => entry.State == IngameState.CompleteLevel);
        // One frame passes before the 0.25 second wait, and the wait may overrun by another,
        // giving about 0.267 to 0.283 seconds.
        Assert.InRange(complete.Time - quotaReachedAt, Frame + 0.25 - Tolerance, 2 * Frame + 0.25);
        Assert.Equal(5, PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL));
        Assert.Equal(1, scene.TimesHeard());
        Assert.Equal(1f, scene.PlayingView.LevelProgress);
        Assert.Equal(PlayerState.CompleteLevel, scene.Player.PlayerState);
    }

    [Fact]
    public void UpdateDestroyedBall_BeyondTheQuota_CompletesTheLevelOnceAndRaisesTheSavedLevelByOne()
    {
        DestroyEveryBall();

        // One surplus call comes in the same frame as the quota and the next a frame later, so
        // both moments are covered while completion is still pending.
        scene.Flow.UpdateDestroyedBall();
        host.Step();
        scene.Flow.UpdateDestroyedBall();
        host.StepSeconds(1);

        Assert.Single(events, entry => entry.State == IngameState.CompleteLevel);
        // With nothing saved the level counts as 1, so a single raise gives 2 and a repeated
        // completion would give 3.
        Assert.Equal(2, PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL));
    }

    [Fact]
    public void CompleteLevel_AtTheHighestLevelNumber_KeepsItInsteadOfWrappingToNegative()
    {
        // Adding one to this value would overflow to the lowest negative int, so the save has to
        // stay where it is.
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, int.MaxValue);

        scene.Flow.CompleteLevel();

        Assert.Equal(int.MaxValue, PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL));
    }

    [Fact]
    public void CompleteLevel_WithATestingLevel_LeavesTheSavedLevelAlone()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 3);
        // Playing a testing level still completes normally, but progress must not be written, so
        // the saved 3 stays.
        scene.Flow.testingLevel = 7;
        DestroyEveryBall();

        host.StepSeconds(1);

        Assert.Contains(events, entry => entry.State == IngameState.CompleteLevel);
        Assert.Equal(3, PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL));
    }

    [Fact]
    public void CompleteLevel_WhileAnItemIsFalling_WaitsUntilItIsGoneAndHurriesItDown()
    {
        IngameTestScene.StartPlaying(host);
        var item = scene.Pools.GetCoinItemController();
        // Placed to the side of the shooter, so the item leaves by falling out and not by being
        // collected.
        item.Transform.Position = new(10f, -10f);
        item.GameObject.SetActive(true);
        item.OnSetup();

        var quotaReachedAt = DestroyEveryBall();
        host.Step();
        // Read one frame after the quota is reached, by which time the waiting level has already
        // raised the item's speed to 10.
        var hurriedSpeed = item.fallingSpeed;
        Assert.True(host.RunUntil(() => !item.GameObject.ActiveInHierarchy, 5));
        var itemGoneAt = host.GameTime;
        host.StepSeconds(1);

        var complete = events.Single(entry => entry.State == IngameState.CompleteLevel);
        Assert.Equal(10f, hurriedSpeed);
        Assert.True(itemGoneAt - quotaReachedAt > 0.5, "the item needed time to fall out");
        // After the item is gone the 0.25 second wait still applies. The upper bound adds two
        // waits of 0.15 seconds and two frames, about 0.583 seconds in total.
        Assert.InRange(complete.Time - itemGoneAt, 0.25, 0.25 + 2 * 0.15 + 2 * Frame);
    }

    [Fact]
    public void HandleGameOver_WhenABallSinksWithNoRewardedVideo_LosesOneFramePlus015SecondsAfterItExplodes()
    {
        // With no rewarded ad type listed there is nothing to offer for a revive, so the loss goes
        // straight to GameOver.
        scene.Ads.listRewardedAdType = [];
        IngameTestScene.ListenTo(scene.Sound.levelFailed);
        var explodedAt = RunUntilABallSinks();

        host.StepSeconds(1);

        Assert.Equal([IngameState.Playing, IngameState.GameOver], events.Select(entry => entry.State));
        // One frame plus 0.15 seconds, with up to one frame of overrun, gives about 0.167 to 0.183
        // seconds.
        Assert.InRange(events[1].Time - explodedAt, Frame + 0.15 - Tolerance, 2 * Frame + 0.15);
        Assert.Equal(1, scene.TimesHeard());
        Assert.Empty(LevelObjects.Balls());
        Assert.Equal(PlayerState.Die, scene.Player.PlayerState);
    }

    [Fact]
    public void HandleGameOver_WhenABallSinks_TakesOneScreenshotOnTheFrameBeforeTheBallExplodes()
    {
        RunUntilABallSinks();
        var explosionFrame = host.FrameCount;

        host.StepSeconds(1);

        // The collection holds exactly one frame number, so a second capture fails the test just
        // as a capture on the wrong frame does.
        Assert.Equal([explosionFrame - 1], scene.Capture.CaptureFrames);
        Assert.NotNull(scene.Share.screenshot2D);
    }

    [Fact]
    public void HandleGameOver_WithARewardedVideoReady_OffersTheReviveOneFramePlus015SecondsAfterTheBallExplodes()
    {
        scene.MakeRewardedVideoReady();
        var explodedAt = RunUntilABallSinks();

        host.StepSeconds(1);

        Assert.Equal([IngameState.Playing, IngameState.Revive], events.Select(entry => entry.State));
        Assert.InRange(events[1].Time - explodedAt, Frame + 0.15 - Tolerance, 2 * Frame + 0.15);
    }

    [Fact]
    public void SetContinueGame_AfterARevive_PlaysOn015SecondsLaterFromTheStartAndLosesTheNextLifeForGood()
    {
        scene.MakeRewardedVideoReady();
        RunUntilABallSinks();
        Assert.True(host.RunUntil(() => scene.Flow.IngameState == IngameState.Revive, 1));
        // Moves the shooter away from its start, so that the later position check can tell a real
        // reset from a shooter that never moved.
        scene.Player.Transform.Position = new(5f, -10f);

        scene.Flow.SetContinueGame();
        var continuedAt = host.GameTime;
        Assert.True(host.RunUntil(() => scene.Flow.IngameState == IngameState.Playing, 1));
        var playingAgainAt = host.GameTime;
        var positionOnContinue = scene.Player.Transform.Position;
        // The rewarded video is still ready, yet the second loss must end in GameOver, because a
        // level can be revived only once.
        RunUntilABallSinks();
        host.StepSeconds(1);

        Assert.True(scene.Flow.IsRevived);
        Assert.InRange(playingAgainAt - continuedAt, 0.15 - Tolerance, 0.15 + Frame);
        Assert.Equal(IngameTestScene.PlayerStart, positionOnContinue);
        Assert.Equal(
            [IngameState.Playing, IngameState.Revive, IngameState.Playing, IngameState.GameOver],
            events.Select(entry => entry.State));
    }

    [Fact]
    public void CRHandlingGameOver_WhenTwoBallsSinkTogether_DecidesTheLevelOnce()
    {
        IngameTestScene.ListenTo(scene.Sound.levelFailed);
        // The record is replaced before play starts, so the level runs with two balls falling at
        // 30.
        scene.Levels[0] = IngameTestScene.OneRecordForEveryLevel(balls: 2, fallingSpeed: 30f);
        IngameTestScene.StartPlaying(host);
        Assert.True(host.RunUntil(() => LevelObjects.FallingBalls().Count == 2, 2));
        var falling = LevelObjects.FallingBalls();
        // Puts the second ball level with the first and 4 units to its right, so both sink
        // together and two game-over sequences compete for one result.
        falling[1].Transform.Position = falling[0].Transform.Position + new System.Numerics.Vector2(4f, 0f);

        host.StepSeconds(3);

        Assert.Equal([IngameState.Playing, IngameState.GameOver], events.Select(entry => entry.State));
        Assert.Equal(1, scene.TimesHeard());
        Assert.Equal(0, scene.Flow.BallParametersIndex);
    }

    /// <summary>Destroys every ball of the level as it starts to fall; returns the game time at which the last one went.</summary>
    private double DestroyEveryBall()
    {
        IngameTestScene.StartPlaying(host);
        // The condition has a side effect: evaluating it hits the falling balls and then compares
        // the count with the quota. Balls that start to fall later are caught by later
        // evaluations.
        Assert.True(host.RunUntil(
            () =>
            {
                LevelObjects.HitFallingBalls();
                return scene.Flow.CurrentDestroyedBall == scene.Flow.TotalBallAmount;
            },
            5));
        return host.GameTime;
    }

    /// <summary>Lets the first falling ball sink below the shooter; returns the game time of the frame in which it exploded.</summary>
    private double RunUntilABallSinks()
    {
        IngameTestScene.StartPlaying(host);
        Assert.True(host.RunUntil(() => LevelObjects.FallingBalls().Count > 0, 1));
        var first = LevelObjects.FallingBalls()[0];
        // The ball turning inactive marks its explosion. Bullets are disarmed, so it is not shot
        // down first.
        Assert.True(host.RunUntil(() => !first.GameObject.ActiveInHierarchy, 20));
        return host.GameTime;
    }

    private void Record(IngameState state) => events.Add((state, host.GameTime));
}
