/*
 * Checks the laser, missile and bomb from firing to removal: where each starts, what it takes from
 * the stock, how it leaves, and the bullets and spin of the bomb. The constructor builds the scene
 * and starts play, so CreateBoostUp works from the first line of each test. Firing acts at once,
 * before any frame is stepped, and the tests then step the host to follow the flight. InFlight
 * fetches the one boost-up in the air and fails if there is none or more than one.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

public sealed class BoostUpTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public BoostUpTests()
    {
        scene.Build();
        scene.DisarmBullets();
        IngameTestScene.StartPlaying(host);
    }

    public void Dispose() => host.Dispose();

    private IngameManager Flow => scene.Flow;

    private ItemsManager Items => scene.Items;

    [Fact]
    public void CreateBoostUp_Laser_FiresFromTheMiddleAtTheShootersHeightStretchedAcrossTheField()
    {
        // Off centre, so that a laser fired from the shooter's own horizontal position would fail.
        scene.Player.Transform.Position = new(6f, -12f);
        var laser = scene.Pools.GetLaserBoostUpController();
        // Stands for a scale left over from earlier use. The inactive laser is the one the pool
        // hands out again below, and firing must overwrite its scale.
        laser.Transform.LocalScale = new(3f, 3f);

        Flow.CreateBoostUp(BoostUpType.LASER);

        Assert.True(laser.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(10f, 1.5f), laser.Transform.LocalScale);
        Assert.Equal(0f, laser.Transform.Position.X);
        // No frame is stepped here: the first upward move happens within CreateBoostUp itself.
        Assert.Equal(-12f + Flow.LaserMovingUpSpeed * (float)HeadlessHost.DefaultDelta, laser.Transform.Position.Y, 1e-4f);
        Assert.Equal(1, Items.Lasers);
    }

    [Theory]
    [InlineData(BoostUpType.MISSILE)]
    [InlineData(BoostUpType.BOMB)]
    public void CreateBoostUp_MissileOrBomb_FiresFromTheShootersPosition(BoostUpType type)
    {
        scene.Player.Transform.Position = new(6f, -12f);

        Flow.CreateBoostUp(type);

        var boostUp = InFlight();
        Assert.Equal(type, boostUp.boostUpType);
        Assert.Equal(6f, boostUp.Transform.Position.X);
        Assert.Equal(1, type == BoostUpType.MISSILE ? Items.Missiles : Items.Bombs);
    }

    [Fact]
    public void CreateBoostUp_WhileOneIsInFlight_ChangesNothing()
    {
        Flow.CreateBoostUp(BoostUpType.MISSILE);

        Flow.CreateBoostUp(BoostUpType.BOMB);
        Flow.CreateBoostUp(BoostUpType.MISSILE);

        Assert.Equal(BoostUpType.MISSILE, InFlight().boostUpType);
        // One missile is spent by the first call, and the two refused calls take nothing from
        // either stock.
        Assert.Equal((1, 2), (Items.Missiles, Items.Bombs));
    }

    [Fact]
    public void CreateBoostUp_WithAnEmptyStock_ChangesNothing()
    {
        // The stock is read from the saved preferences, so writing the key is enough to empty it.
        PreferenceStore.SetInt(SaveKeys.PPK_BOMB, 0);

        Flow.CreateBoostUp(BoostUpType.BOMB);

        Assert.Empty(LevelObjects.BoostUps());
        Assert.Equal(0, Items.Bombs);
    }

    [Fact]
    public void CRMovingUp_ReachingTheTop_GoesOnlyOnceItsBottomEdgeIsAboveTheScreen()
    {
        ClearTheField();
        Flow.CreateBoostUp(BoostUpType.MISSILE);
        var missile = InFlight();
        var lastBottom = 0f;

        Assert.True(host.RunUntil(
            () =>
            {
                if (missile.GameObject.ActiveSelf)
                {
                    // Updated only while the missile is active, so it keeps the bottom edge of the
                    // last frame in which it was seen.
                    lastBottom = missile.Transform.Position.Y - missile.spriteRenderer.Bounds.Size.Y / 2;
                }

                return !missile.GameObject.ActiveSelf;
            },
            3));

        // Seen after a frame, the last step may already have carried it past the edge it is checked against.
        var step = Flow.MissileMovingUpSpeed * (float)HeadlessHost.DefaultDelta;
        Assert.InRange(lastBottom, 25f - step, 25f + step);
    }

    [Fact]
    public void CRMovingUp_WhenTheLevelEntersRevive_RemovesTheBoostUpAtItsNextStep()
    {
        Flow.CreateBoostUp(BoostUpType.BOMB);
        var bomb = InFlight();
        host.Step();

        Flow.Revive();
        // Entering revive does not remove the bomb by itself; its own movement notices the change
        // on the next frame.
        host.Step();

        Assert.False(bomb.GameObject.ActiveSelf);
    }

    [Fact]
    public void CRFiring_OnSetup_FiresAFanOfSevenBulletsAtOnceWithTheDiagonalsRootTwoFaster()
    {
        scene.Player.Transform.Position = new(0f, -10f);

        // Bullets already in the air are noted first, so that Except leaves only those fired by
        // the bomb.
        var before = LevelObjects.Bullets();
        Flow.CreateBoostUp(BoostUpType.BOMB);
        var fan = LevelObjects.Bullets().Except(before).ToList();
        var start = fan.ToDictionary(bullet => bullet, bullet => bullet.Transform.Position);
        host.Step(6);

        Assert.Equal(7, fan.Count);
        // Sorted by distance, the three bullets that fly straight come first. The four diagonal
        // ones move by the same amount on both axes and so cover the root of two times as much.
        var travels = fan.Select(bullet => Vector2.Distance(start[bullet], bullet.Transform.Position)).Order().ToList();
        var straight = travels[0];
        Assert.All(travels.Take(3), travel => Assert.Equal(straight, travel, 1e-3f));
        Assert.All(travels.Skip(3), travel => Assert.Equal(straight * MathF.Sqrt(2f), travel, 1e-3f));
        // The fan leaves out the direction straight down.
        Assert.DoesNotContain(fan, bullet => bullet.Transform.Position.Y < start[bullet].Y && bullet.Transform.Position.X == start[bullet].X);
    }

    [Fact]
    public void CRFiring_AtTheHighestShootingSpeed_FiresAFanEveryFiveHundredthsOfASecond()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, 50);
        scene.Player.Transform.Position = new(0f, -20f);
        Flow.CreateBoostUp(BoostUpType.BOMB);
        var bomb = InFlight();
        var fanFrames = new List<long>();

        host.RunUntil(
            () =>
            {
                // A bullet fired this frame has made one step (at most 1.1 units); older ones of the fan are farther out.
                if (LevelObjects.Bullets().Count(bullet => Vector2.Distance(bullet.Transform.Position, bomb.Transform.Position) < 1.25f) >= 7)
                {
                    fanFrames.Add(host.FrameCount);
                }

                // Never ends the run early, so the whole half second is watched: 30 frames with a
                // fan in every third make 10.
                return false;
            },
            0.5);

        Assert.Equal(10, fanFrames.Count);
        // Three frames at 60 a second are the five hundredths.
        Assert.All(fanFrames.Zip(fanFrames.Skip(1)), pair => Assert.Equal(3, pair.Second - pair.First));
    }

    [Fact]
    public void CRRotating_Bomb_TurnsAt150DegreesASecond()
    {
        Flow.CreateBoostUp(BoostUpType.BOMB);
        var bomb = InFlight();
        var before = bomb.Transform.Rotation;

        host.StepSeconds(1);

        Assert.Equal(150f, bomb.Transform.Rotation - before, 1e-2f);
    }

    private static BoostUpController InFlight() => Assert.Single(LevelObjects.BoostUps());

    /// <summary>No ball falls, or waits for room above the top edge, where it would stop a boost-up.</summary>
    private void ClearTheField()
    {
        // Done before the balls are put away, so the level's own coroutines cannot bring in new
        // ones afterwards.
        Flow.StopAllCoroutines();
        foreach (var ball in LevelObjects.Balls())
        {
            ball.GameObject.SetActive(false);
        }
    }
}
