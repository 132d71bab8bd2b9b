using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

/// <summary>What a lost life does to the level's plan of balls, and how a continue finishes it.</summary>
public sealed class LostLifeTests : IDisposable
{
    private const int Quota = 30;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public LostLifeTests()
    {
        scene.Build();
        scene.DisarmBullets();
        scene.MakeRewardedVideoReady();
        scene.Levels[0] = IngameTestScene.OneRecordForEveryLevel(balls: Quota, fallingSpeed: 30f);

        // Every ball on the same spot crowds the spawn line, so a new ball is nearly always waiting for room.
        host.Context.Random = ScriptedRandom.Always(0.5f);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void CRHandlingGameOver_WithABallWaitingForRoom_StepsTheIndexBackToTheBallsDestroyedSoFar(int destroyedFirst)
    {
        IngameTestScene.StartPlaying(host);
        DestroyFirstBalls(destroyedFirst);

        var waitingWhenLost = LoseALife();

        Assert.True(waitingWhenLost, "a ball was waiting for room when the life was lost");
        Assert.Equal(destroyedFirst, scene.Flow.CurrentDestroyedBall);
        Assert.Equal(destroyedFirst, scene.Flow.BallParametersIndex);
    }

    [Fact]
    public void SetContinueGame_AfterALostLife_CreatesExactlyTheClearedBallsAndCompletesOnTheQuota()
    {
        IngameTestScene.StartPlaying(host);
        DestroyFirstBalls(2);
        LoseALife();

        scene.Flow.SetContinueGame();
        var completed = host.RunUntil(() => HitAndCheck(IngameState.CompleteLevel), 30);
        host.RunUntil(() => HitAndCheck(IngameState.GameOver), 2);

        Assert.True(completed);
        Assert.Equal(Quota, scene.Flow.CurrentDestroyedBall);
        Assert.Equal(Quota, scene.Flow.BallParametersIndex);
        Assert.Empty(LevelObjects.Balls());
    }

    private bool HitAndCheck(IngameState awaited)
    {
        LevelObjects.HitFallingBalls();
        return scene.Flow.IngameState == awaited;
    }

    private void DestroyFirstBalls(int count)
    {
        while (scene.Flow.CurrentDestroyedBall < count)
        {
            host.Step();
            var falling = LevelObjects.FallingBalls();
            if (falling.Count > 0)
            {
                falling[0].HandleOnHitByBullet();
            }
        }
    }

    /// <summary>Runs until the revive is offered; tells whether a ball was still waiting for room when the handling cleared the field.</summary>
    private bool LoseALife()
    {
        var waiting = false;
        Assert.True(host.RunUntil(
            () =>
            {
                if (scene.Flow.IngameState == IngameState.Playing && LevelObjects.Balls().Count > 0)
                {
                    waiting = LevelObjects.Balls().Any(ball => ball.IsStillOverlap);
                }

                return scene.Flow.IngameState == IngameState.Revive;
            },
            10));
        return waiting;
    }
}
