/*
 * Checks how a fired bullet moves, hits a ball and vanishes, by stepping a headless game host
 * frame by frame. xUnit builds a new instance for each test, so the constructor supplies a newly
 * built scene with one frame already run, and Dispose releases the host. Tests set up balls with
 * PlaceBall, launch with Fire, step the host, then read back ball text, bullet position and
 * activity, and sounds heard.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

public sealed class BulletTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public BulletTests()
    {
        scene.Build();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CRMoving_TowardsABall_HitsItOnceBurstsOnItsEdgeFacingTheBallAndVanishes()
    {
        IngameTestScene.ListenTo(scene.Sound.bulletExplode);
        var ball = PlaceBall(new Vector2(0f, 5f), number: 4);
        var bullet = Fire(new Vector2(0f, 0f), Vector2.UnitY);

        Assert.True(host.RunUntil(() => !bullet.GameObject.ActiveSelf, 1));

        Assert.Equal("3", ball.numberText.Text);
        Assert.Equal(1, scene.TimesHeard());
        var burst = Assert.Single(EngineObject.FindObjectsOfType<ParticleEmitter>());
        Assert.Equal(bullet.Transform.Position.X, burst.Transform.Position.X, 1e-4f);
        // The ball lies straight above, so the contact point is the bullet's centre raised by its
        // radius. The effect's up axis points back down, from the ball towards the bullet.
        Assert.Equal(bullet.Transform.Position.Y + BulletRadius(), burst.Transform.Position.Y, 1e-4f);
        Assert.Equal(0f, Vector2.Distance(-Vector2.UnitY, burst.Transform.Up), 1e-4f);
    }

    /// <summary>
    /// The playable area reaches 0.05 beyond the viewport's 0 to 1 range on both axes, so 1.04 and
    /// -0.04 still hit while 1.06 and -0.06 do not.
    /// </summary>
    [Theory]
    [InlineData(1.04f, 0.5f, true)]
    [InlineData(-0.04f, 0.5f, true)]
    [InlineData(0.5f, 1.04f, true)]
    [InlineData(0.5f, -0.04f, true)]
    [InlineData(1.06f, 0.5f, false)]
    [InlineData(-0.06f, 0.5f, false)]
    [InlineData(0.5f, 1.06f, false)]
    [InlineData(0.5f, -0.06f, false)]
    public void CRMoving_NearAnEdgeOfTheScreen_HitsUpToTheFivePercentMarginAndBeyondItVanishesSilently(float viewportX, float viewportY, bool hits)
    {
        IngameTestScene.ListenTo(scene.Sound.bulletExplode);
        var point = scene.Camera.ViewportToWorldPoint(new Vector2(viewportX, viewportY));
        var ball = PlaceBall(point, number: 4);
        // A zero direction keeps the bullet on the ball, so only the position on the screen
        // decides between a hit and a silent removal.
        var bullet = Fire(point, Vector2.Zero);

        host.Step();

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(hits ? "3" : "4", ball.numberText.Text);
        Assert.Equal(hits ? 1 : 0, scene.TimesHeard());
    }

    [Fact]
    public void CRMoving_TouchingTwoBalls_HitsOnlyOne()
    {
        var first = PlaceBall(new Vector2(-0.5f, 0f), number: 4);
        var second = PlaceBall(new Vector2(0.5f, 0f), number: 4);

        Fire(Vector2.Zero, Vector2.Zero);
        host.Step();

        // Sorting the texts accepts a hit on either ball, since which of the two is found first is
        // not part of the rule.
        Assert.Equal(["3", "4"], new[] { first.numberText.Text, second.numberText.Text }.Order());
    }

    [Fact]
    public void CRMoving_AfterTheBulletSpeedChanges_KeepsTheSpeedItWasFiredWith()
    {
        var bullet = Fire(new Vector2(-10f, -20f), Vector2.UnitY);
        // One frame of flight has to pass before the preference changes, so that the bullet is
        // already under way with its old speed.
        host.Step();
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, 50);

        var before = bullet.Transform.Position.Y;
        host.Step(6);

        // At 46 units a second, six frames of 1/60 second cover 4.6 units.
        Assert.Equal(46f * 6 / 60, bullet.Transform.Position.Y - before, 1e-3f);
    }

    [Fact]
    public void CRMoving_AlongALongerDirection_FliesFasterInProportion()
    {
        var straight = Fire(new Vector2(-10f, -20f), Vector2.UnitY);
        var diagonal = Fire(new Vector2(10f, -20f), new Vector2(-1f, 1f));

        host.Step(6);

        var straightTravel = Vector2.Distance(new Vector2(-10f, -20f), straight.Transform.Position);
        var diagonalTravel = Vector2.Distance(new Vector2(10f, -20f), diagonal.Transform.Position);
        // The direction is not normalised: (-1, 1) has length 1.414, so that bullet covers 1.414
        // times the distance in the same six frames.
        Assert.Equal(MathF.Sqrt(2f), diagonalTravel / straightTravel, 1e-4f);
    }

    private BulletController Fire(Vector2 from, Vector2 direction)
    {
        var bullet = scene.Pools.GetBulletController();
        bullet.Transform.Position = from;
        bullet.GameObject.SetActive(true);
        // Comes last because the flight starts here, from the position already set and on an
        // active object.
        bullet.OnSetup(direction);
        return bullet;
    }

    /// <summary>A ball that has found its place and stands still there.</summary>
    /// <summary>Half the width of the bullet's art, the reach of its hit.</summary>
    private float BulletRadius()
    {
        var sprite = scene.Pools.bulletControllerTemplate.spriteRenderer.Sprite!;
        // Pixels divided by pixels per unit give world units, so art 64 pixels wide at 100 pixels
        // per unit would have a radius of 0.32.
        return sprite.Image.Width / sprite.PixelsPerUnit / 2;
    }

    private BallController PlaceBall(Vector2 position, int number)
    {
        var ball = scene.Pools.GetBallController();
        ball.Transform.Position = position;
        ball.GameObject.SetActive(true);
        var parameters = new BallParameters();
        parameters.SetMinBallNumber(15);
        parameters.SetMaxBallNumber(15);
        ball.OnSetup(parameters);
        ball.StopFalling();
        // Activation and position are applied again so that the ball ends up active and in place,
        // whatever setup and stopping did to them.
        ball.GameObject.SetActive(true);
        ball.Transform.Position = position;
        // Replaces the number that setup chose from the 15 to 15 range. Hits count down from this
        // text, which is why a ball placed with 4 shows 3 after one hit.
        ball.numberText.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return ball;
    }
}
