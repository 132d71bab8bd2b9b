/*
 * Follows a ball from setup through the search for room, the fall and the hits to its explosion or
 * return. Tests of a single ball take it from the pool through SetUpBall, which scripts the random
 * draw so that the number is known; tests of the level's own flow call StartPlaying and wait for a
 * falling ball. Time moves only when a test steps the host, so values that later frames or hits
 * would change are captured first and asserted at the end.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

public sealed class BallTests : IDisposable
{
    private const float Precision = 1e-5f;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    /// <summary>
    /// Bullets are disarmed so that the hits a test counts are the ones it makes itself by calling
    /// HandleOnHitByBullet.
    /// </summary>
    public BallTests()
    {
        scene.Build();
        scene.DisarmBullets();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The middle row shows the scale: 5 of 15 gives 0.3 + 0.7 * 5 / 15 = 0.5333. Number 1 gets the
    /// smallest size, 0.3, even when 1 is also the largest number, as the last row checks.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 0.3f)]
    [InlineData(15, 15, 1f)]
    [InlineData(5, 15, 0.53333336f)]
    [InlineData(2, 2, 1f)]
    [InlineData(1, 1, 0.3f)]
    public void OnSetup_WithANumber_ScalesTheBallFromTheSmallestSizeUpToFullAtTheLargestNumber(int number, int maxNumber, float expectedScale)
    {
        var ball = SetUpBall(number, maxNumber);

        Assert.Equal(new Vector2(expectedScale, expectedScale), ball.Transform.LocalScale);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), ball.numberText.Text);
        Assert.Equal(IngameTestScene.BallColor, ball.spriteRenderer.Color);
        // After setup the ball is still looking for room, so it is neither drawn nor able to
        // collide until a free place is found.
        Assert.True(ball.IsStillOverlap);
        Assert.False(ball.spriteRenderer.Enabled);
        Assert.False(ball.circleCollider2D.Enabled);
    }

    [Theory]
    [InlineData(15, 15)]
    [InlineData(7, 15)]
    [InlineData(3, 4)]
    [InlineData(1, 9)]
    public void HandleOnHitByBullet_RepeatedUntilTheBallGoes_ShrinksInEqualStepsToTheSmallestSizeAndDestroysOnTheLastHit(int number, int maxNumber)
    {
        IngameTestScene.StartPlaying(host);
        var ball = SetUpBall(number, maxNumber);
        var start = ball.Transform.LocalScale.X;
        // The shrink from the starting size to 0.3 is spread over number - 1 hits, as the last hit
        // destroys instead. For 15 of 15 that is 0.7 / 14 = 0.05 a hit, so the sizes run 0.95, 0.9
        // and on down to 0.3. Number 1 has no shrinking hits, and the guard avoids dividing by
        // zero.
        var expectedStep = number > 1 ? (start - 0.3f) / (number - 1) : 0f;
        var scales = new List<float>();

        for (var hit = 1; hit < number; hit++)
        {
            ball.HandleOnHitByBullet();
            scales.Add(ball.Transform.LocalScale.X);
        }

        // Captured between the last shrinking hit and the destroying one: the ball must still be
        // active and show 1.
        var beforeLastHit = (ball.numberText.Text, ball.GameObject.ActiveSelf);
        ball.HandleOnHitByBullet();

        Assert.All(scales.Select((scale, i) => (scale, i)), entry => Assert.Equal(start - expectedStep * (entry.i + 1), entry.scale, 1e-4f));
        Assert.All(scales, scale => Assert.True(scale >= 0.3f));
        Assert.Equal(("1", true), beforeLastHit);
        Assert.False(ball.GameObject.ActiveSelf);
        Assert.Equal(1, scene.Flow.CurrentDestroyedBall);
    }

    [Fact]
    public void HandleOnHitByBullet_OnTheLastHit_ExplodesInTheBallsColour()
    {
        IngameTestScene.StartPlaying(host);
        var ball = SetUpBall(1, 1);
        // The colour is changed after setup, so the effect has to take it from the renderer and
        // not from the ball parameters.
        ball.spriteRenderer.Color = new Color(0.2f, 0.4f, 0.6f);

        ball.HandleOnHitByBullet();

        var effect = Assert.Single(EngineObject.FindObjectsOfType<Engine.Rendering.ParticleEmitter>());
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), effect.StartColor);
        Assert.Equal(ball.Transform.Position, effect.Transform.Position);
    }

    [Fact]
    public void CRCheckingOverlap_WithRoomOnTheSpawnLine_PlacesTheBallJustAboveTheScreenWithinItsWidth()
    {
        // A draw of 1 picks the right-hand end of the spawn range, where the ball's edge just
        // touches the side of the screen. SetUpBall queues its own 0 ahead of this value, so the
        // ball's number is not affected.
        host.Context.Random = ScriptedRandom.Always(1f);
        var ball = SetUpBall(15, 15);

        host.Step(3);

        var radius = IngameTestScene.BallDiameter / 2;
        // The centre sits one radius in from the side. Its height of 25 + radius + 0.5 puts the
        // ball's lower edge at 25.5.
        Assert.Equal(new Vector2(scene.Camera.HalfWidth - radius, 25f + radius + 0.5f), ball.Transform.Position);
        Assert.False(ball.IsStillOverlap);
        Assert.True(ball.spriteRenderer.Enabled);
        Assert.True(ball.circleCollider2D.Enabled);
    }

    [Fact]
    public void CRCheckingOverlap_WhileTheSpawnLineIsCrowded_StaysHiddenTryingANewPlaceEachFrameAndHoldsBackTheNextBall()
    {
        // The blocker has to be in place before play starts, or the first ball could find room at
        // once.
        var blocker = SpawnLineBlocker();
        IngameTestScene.StartPlaying(host);
        host.Step(3);
        var ball = Assert.Single(LevelObjects.Balls());
        var tried = new HashSet<float>();

        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            tried.Add(ball.Transform.Position.X);
        }

        // Captured while the line is still blocked: one hidden ball, and an index still at 0
        // because the next ball waits for this one. Once the blocker is off, a single frame must
        // be enough to find room.
        var heldBack = (LevelObjects.Balls().Count, ball.IsStillOverlap, ball.spriteRenderer.Enabled, scene.Flow.BallParametersIndex);
        blocker.SetActive(false);
        host.Step();

        Assert.Equal((1, true, false, 0), heldBack);
        // The set holds distinct positions, so a ball that kept trying one place would count 1.
        // Asking for more than 20 in 30 frames leaves room for a few repeats.
        Assert.True(tried.Count > 20, $"only {tried.Count} places were tried");
        Assert.False(ball.IsStillOverlap);
    }

    [Fact]
    public void CRMovingDown_TouchingAFiredBoostUp_DestroysEvenALargeNumberAndCountsItWithAnItemDrop()
    {
        // The level is changed before play starts. Number 15 would take 15 bullet hits, and the
        // two frequencies make an item drop certain.
        scene.Levels[0] = IngameTestScene.OneRecordForEveryLevel(balls: 3, minNumber: 15, maxNumber: 15);
        scene.Levels[0].noneItemFrequency = 0f;
        scene.Levels[0].normalItemFrequency = 1f;
        IngameTestScene.StartPlaying(host);
        Assert.True(host.RunUntil(() => LevelObjects.FallingBalls().Count > 0, 1));
        var ball = LevelObjects.FallingBalls()[0];
        var missile = scene.Pools.GetMissileBoostUpController();
        missile.Transform.Position = ball.Transform.Position - new Vector2(0f, 1.5f);
        missile.GameObject.SetActive(true);

        host.Step();

        Assert.False(ball.GameObject.ActiveSelf);
        // The number still reads 15, so the boost-up destroyed the ball outright and did not count
        // it down.
        Assert.Equal("15", ball.numberText.Text);
        Assert.Equal(1, scene.Flow.CurrentDestroyedBall);
        var item = Assert.Single(LevelObjects.Items());
        // The item appears where the ball was and has already fallen for one frame by the end of
        // the step, so the expected place is lower by the speed times the frame length.
        var firstFall = new Vector2(0f, IngameTestScene.FallingSpeed * (float)HeadlessHost.DefaultDelta);
        Assert.Equal(ball.Transform.Position - firstFall, item.Transform.Position);
    }

    [Fact]
    public void CRMovingDown_FallsAtTheLevelsSpeedStraightDown()
    {
        IngameTestScene.StartPlaying(host);
        Assert.True(host.RunUntil(() => LevelObjects.FallingBalls().Count > 0, 1));
        var ball = LevelObjects.FallingBalls()[0];
        var before = ball.Transform.Position;

        host.StepSeconds(1);

        Assert.Equal(before.X, ball.Transform.Position.X);
        // One second at the level's speed. The tolerance covers rounding added up over the frames,
        // while X has to stay exactly the same.
        Assert.Equal(before.Y - IngameTestScene.FallingSpeed, ball.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void StopFalling_WhileTheBallLooksForRoom_PutsItAwayReadyForItsNextUse()
    {
        SpawnLineBlocker();
        var ball = SetUpBall(3, 15);
        host.Step(3);

        // A waiting ball has its renderer and collider off. Stopping it must turn both back on as
        // well as deactivate it, or the pool would hand out an invisible ball that nothing can
        // touch.
        ball.StopFalling();

        Assert.False(ball.GameObject.ActiveSelf);
        Assert.True(ball.spriteRenderer.Enabled);
        Assert.True(ball.circleCollider2D.Enabled);
    }

    [Fact]
    public void StopFalling_WhileTheBallFalls_FreezesItWhereItIs()
    {
        IngameTestScene.StartPlaying(host);
        Assert.True(host.RunUntil(() => LevelObjects.FallingBalls().Count > 0, 1));
        var ball = LevelObjects.FallingBalls()[0];

        ball.StopFalling();
        // Read after the stop, so that any later movement, however small, fails the exact
        // comparison.
        var stoppedAt = ball.Transform.Position;
        host.StepSeconds(0.5);

        Assert.True(ball.GameObject.ActiveSelf);
        Assert.Equal(stoppedAt, ball.Transform.Position);
    }

    [Fact]
    public void HandleOnHitByBullet_WithLessMotionChosen_PunchesButNeverFlashes()
    {
        IngameTestScene.StartPlaying(host);
        var ball = SetUpBall(3, 3);
        // Set before the hit, which is when the flash would start. The ball begins at 3, so one
        // hit leaves it alive to be inspected.
        Engine.Hosting.Application.Settings.ReduceMotion = true;

        ball.HandleOnHitByBullet();

        Assert.False(ball.IsFlashing);
        Assert.Equal(IngameTestScene.BallColor, ball.spriteRenderer.Color);
        Assert.True(ball.numberText.DrawScale > 1f);
    }

    [Fact]
    public void HandleOnHitByBullet_FlashesAndPunchesTheDrawingOnly_AndAnExplosionMidFlashBurstsInTheBallsOwnColour()
    {
        IngameTestScene.StartPlaying(host);
        var ball = SetUpBall(3, 3);

        ball.HandleOnHitByBullet();
        var flashed = (ball.IsFlashing, ball.spriteRenderer.Color, ball.numberText.DrawScale);
        // Both bounds are taken after the first hit has shrunk the ball, so they differ only if
        // the punch changes the real size and not just the drawing.
        var boundsWhilePunched = ball.spriteRenderer.Bounds;
        host.StepSeconds(0.5);
        var rested = (ball.IsFlashing, ball.spriteRenderer.Color, ball.numberText.DrawScale, ball.spriteRenderer.DrawScale);
        var boundsAtRest = ball.spriteRenderer.Bounds;
        // The second hit starts a new flash and the third destroys the ball with no frame between
        // them, so the renderer still has the flash colour when the burst is made.
        ball.HandleOnHitByBullet();
        ball.HandleOnHitByBullet();

        Assert.True(flashed.IsFlashing);
        Assert.NotEqual(IngameTestScene.BallColor, flashed.Color);
        Assert.True(flashed.DrawScale > 1f);
        Assert.Equal((false, IngameTestScene.BallColor, 1f, Vector2.One), rested);
        Assert.Equal(boundsAtRest.Size.X, boundsWhilePunched.Size.X, Precision);
        Assert.Equal(boundsAtRest.Size.Y, boundsWhilePunched.Size.Y, Precision);
        var burst = EngineObject.FindObjectsOfType<Engine.Rendering.ParticleEmitter>().Single(emitter => emitter.GameObject.Name == "Ball explode effect");
        Assert.Equal(IngameTestScene.BallColor, burst.StartColor);
    }

    /// <summary>A ball from the pool, activated and set up to show <paramref name="number"/> out of numbers up to <paramref name="maxNumber"/>.</summary>
    private BallController SetUpBall(int number, int maxNumber)
    {
        // The queued 0 makes the draw between the smallest and largest number land on the
        // smallest, which is set to the wanted number. A script the test has already installed is
        // kept, so its values still serve the later draws.
        if (host.Context.Random is ScriptedRandom scripted)
        {
            scripted.Enqueue(0f);
        }
        else
        {
            host.Context.Random = new ScriptedRandom(0f);
        }

        var parameters = new BallParameters();
        parameters.SetBallFallingSpeed(IngameTestScene.FallingSpeed);
        parameters.SetMinBallNumber(number);
        parameters.SetMaxBallNumber(maxNumber);
        parameters.SetBallColors([IngameTestScene.BallColor]);
        var ball = scene.Pools.GetBallController();
        ball.GameObject.SetActive(true);
        ball.OnSetup(parameters);
        return ball;
    }

    /// <summary>A wide collider on the ball layer along the spawn line, which leaves no room for a new ball.</summary>
    private static GameObject SpawnLineBlocker()
    {
        var blocker = new GameObject("Blocker") { Layer = IngameTestScene.BallLayer };
        // Set at 26.5, close above the 25.5 where a new ball's lower edge goes, and wide enough
        // that no random X escapes it.
        blocker.Transform.Position = new Vector2(0f, 26.5f);
        blocker.AddComponent<PolygonCollider2D>().Points = TestArt.Rectangle(40f, 2f);
        return blocker;
    }
}
