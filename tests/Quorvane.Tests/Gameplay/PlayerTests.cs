/*
 * Exercises the shooter through whole frames: dragging and its limits, the look taken from the
 * selected character, firing, the timed extra guns and the changes of state. Most tests bring the
 * scene into play with StartPlaying, act through the pointer, the flow or the player, step the
 * host, and then compare positions, bullets or states. Random draws are scripted where the number
 * of guns matters, and the helpers at the end find new bullets by comparing the active set from
 * frame to frame. Bullets are disarmed at construction.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

public sealed class PlayerTests : IDisposable
{
    private const float Precision = 1e-3f;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public PlayerTests()
    {
        scene.Build();
        scene.DisarmBullets();
    }

    public void Dispose() => host.Dispose();

    private PlayerController Player => scene.Player;

    /// <summary>
    /// The expected move is the end point minus the start point, in world units: from (2, 2) to
    /// (-1, 5) gives (-3, 3). Where the pointer lies relative to the shooter plays no part.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 3f, 0f, 2f, 0f)]
    [InlineData(-2f, 0f, 1f, 0f, 3f, 0f)]
    [InlineData(3f, 0f, 1f, 0f, -2f, 0f)]
    [InlineData(0f, 2f, 0f, -1f, 0f, -3f)]
    [InlineData(0f, -1f, 0f, 4f, 0f, 5f)]
    [InlineData(2f, 2f, -1f, 5f, -3f, 3f)]
    public void Drag_WithOnePointerStep_MovesTheShooterByThePointerTravel(float fromX, float fromY, float toX, float toY, float dx, float dy)
    {
        IngameTestScene.StartPlaying(host);
        var start = Player.Transform.Position;

        host.DragAlong([scene.ScreenPoint(new(fromX, fromY)), scene.ScreenPoint(new(toX, toY))]);

        AssertNear(start + new Vector2(dx, dy), Player.Transform.Position);
    }

    /// <summary>
    /// The press frame only sets the reference point. Without that, touching the screen at (8, 8)
    /// would make the shooter jump.
    /// </summary>
    [Fact]
    public void Drag_WhenThePointerGoesDown_DoesNotMoveTheShooterOnThatFrame()
    {
        IngameTestScene.StartPlaying(host);
        var start = Player.Transform.Position;

        host.Pointer.Press(scene.ScreenPoint(new(8f, 8f)));
        host.Step();

        Assert.Equal(start, Player.Transform.Position);
    }

    /// <summary>
    /// The limit is tested before a move, not applied to its result. From 0.01 inside, the first
    /// step of 0.5 is let through and ends 0.49 beyond; the second step outward is then refused.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void Drag_PastALimit_TakesOneStepBeyondItAndNoFurther(float directionX, float directionY)
    {
        var direction = new Vector2(directionX, directionY);
        IngameTestScene.StartPlaying(host);
        var limit = LimitAlong(direction);
        // Sets only the coordinate across the drag: (0, -10) for a sideways drag and (0, 0) for a
        // vertical one, so that the projection onto the direction is exactly limit - 0.01.
        var neutral = new Vector2(0f, -10f) * new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Player.Transform.Position = neutral + direction * (limit - 0.01f);

        host.DragAlong([scene.ScreenPoint(Vector2.Zero), scene.ScreenPoint(direction * 0.5f), scene.ScreenPoint(direction * 1f)]);

        Assert.Equal(limit + 0.49f, Vector2.Dot(Player.Transform.Position, direction), Precision);
    }

    /// <summary>
    /// Starting one unit beyond the left limit, the step of -2 is refused but still moves the
    /// reference point. The following step from -2 to 1 counts as +3, which ends at the limit plus
    /// 2.
    /// </summary>
    [Fact]
    public void Drag_BackFromBeyondALimit_MovesTheShooterAgain()
    {
        IngameTestScene.StartPlaying(host);
        Player.Transform.Position = new(Player.LimitLeft - 1f, -10f);

        host.DragAlong([scene.ScreenPoint(new(0f, 0f)), scene.ScreenPoint(new(-2f, 0f)), scene.ScreenPoint(new(1f, 0f))]);

        Assert.Equal(Player.LimitLeft + 2f, Player.Transform.Position.X, Precision);
    }

    /// <summary>
    /// A press made before play is not taken as a reference point, so the first move is measured
    /// from (0, 0). The shooter thus shifts by the full pointer position, (2, 3).
    /// </summary>
    [Fact]
    public void Drag_WithAFingerAlreadyDownWhenPlayStarts_MovesFromTheOriginOnTheFirstLivingFrame()
    {
        host.Pointer.Press(scene.ScreenPoint(new(2f, 3f)));
        host.Step();

        Assert.True(host.RunUntil(() => Player.PlayerState == PlayerState.Living, 1));
        var atStart = Player.Transform.Position;
        host.Step();

        Assert.Equal(IngameTestScene.PlayerStart, atStart);
        AssertNear(IngameTestScene.PlayerStart + new Vector2(2f, 3f), Player.Transform.Position);
    }

    /// <summary>
    /// A single step leaves the player in Prepare, where the drag of four units must have no
    /// effect.
    /// </summary>
    [Fact]
    public void Drag_WhileNotLiving_LeavesTheShooterWhereItIs()
    {
        host.Step();

        host.DragAlong([scene.ScreenPoint(new(0f, 0f)), scene.ScreenPoint(new(0f, 0f)), scene.ScreenPoint(new(4f, 0f))]);

        Assert.Equal(PlayerState.Prepare, Player.PlayerState);
        Assert.Equal(IngameTestScene.PlayerStart, Player.Transform.Position);
    }

    [Fact]
    public void FirstFrame_TakesTheSelectedCharactersLookHidesTheShooterAndSetsTheSideLimitsFromItsWidth()
    {
        host.Step();

        var character = scene.CharacterTemplate;
        Assert.Same(character.BodySprite, Player.characterSpRender.Sprite);
        Assert.Equal(character.ColliderOutline.Points, Player.characterColliderOutline.Points);
        Assert.Equal(character.LeftGunTrans.LocalPosition, Player.leftGunSpRender.Transform.LocalPosition);
        Assert.False(Player.characterSpRender.Enabled);
        Assert.False(Player.centerGunSpRender.GameObject.ActiveSelf);
        // The limits keep the whole body on screen: half the screen width less half the body
        // width, with the body measured in world units as pixels divided by pixels per unit.
        var halfScreen = scene.Camera.HalfWidth;
        var bodyWidth = character.BodySprite!.Image.Width / character.BodySprite.PixelsPerUnit;
        Assert.Equal(-halfScreen + bodyWidth / 2, Player.LimitLeft, Precision);
        Assert.Equal(halfScreen - bodyWidth / 2, Player.LimitRight, Precision);
    }

    /// <summary>
    /// Index 9 is clamped to the last of two characters. The second one gets a body 5 units wide,
    /// so the limit lies 2.5 inside the screen edge and shows that its width was used.
    /// </summary>
    [Fact]
    public void FirstFrame_WithASavedSelectionBeyondTheLastCharacter_TakesTheLastCharacter()
    {
        var second = EngineObject.Instantiate(scene.CharacterTemplate, scene.CharacterTemplate.Transform.Parent);
        second.bodySpRender.Sprite = TestArt.Box("wide body", 5f, 2f);
        scene.Characters.characterInforControllers = [scene.CharacterTemplate, second];
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, 9);

        host.Step();

        Assert.Same(second.BodySprite, Player.characterSpRender.Sprite);
        Assert.Equal(-scene.Camera.HalfWidth + 2.5f, Player.LimitLeft, Precision);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CRFiringBullets_ByGunCount_FiresFromTheGunsInUseOnly(int gunCount)
    {
        IngameTestScene.StartPlaying(host);
        ForceGunCount(gunCount);
        // Long enough for at least one volley with the new gun count, since the wait at level one
        // is 0.197 s.
        host.StepSeconds(0.3);
        SpriteRenderer[] guns = gunCount switch
        {
            1 => [Player.centerGunSpRender],
            2 => [Player.leftGunSpRender, Player.rightGunSpRender],
            _ => [Player.leftGunSpRender, Player.centerGunSpRender, Player.rightGunSpRender],
        };
        // Positions are rounded and sorted on both sides, because bullets are not found in the
        // order of the guns.
        var expectedXs = guns.Select(gun => MathF.Round(gun.Transform.Position.X, 3)).Order();

        var newest = NewVolley(guns.Length);

        Assert.Equal(expectedXs, newest.Select(bullet => MathF.Round(bullet.Transform.Position.X, 3)).Order());
        Assert.Equal(gunCount != 2, Player.centerGunSpRender.GameObject.ActiveSelf);
        Assert.Equal(gunCount != 1, Player.leftGunSpRender.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The left gun is tilted by 30 degrees to tell its own up direction from the world's. The
    /// offset uses the centre gun's sprite height even though the bullet leaves the left gun.
    /// </summary>
    [Fact]
    public void Fire_FromAGun_PlacesTheBulletHalfTheCentreGunsHeightOutAlongTheGun()
    {
        IngameTestScene.StartPlaying(host);
        Player.leftGunSpRender.Transform.LocalRotation = 30f;
        ForceGunCount(2);
        host.StepSeconds(0.3);
        var firedAt = Player.leftGunSpRender.Transform.Position;
        var up = Player.leftGunSpRender.Transform.Up;
        var fresh = FreshBullets();
        // The bullet has already moved once in the frame it was fired, so this extra frame makes
        // two steps of travel, as the expected position assumes.
        host.Step();

        var bullet = fresh.OrderBy(b => b.Transform.Position.X).First();
        var step = DataManager.GetCurrentBulletSpeed() * (float)HeadlessHost.DefaultDelta;
        var centreGun = Player.centerGunSpRender.Sprite!;
        var halfGunHeight = centreGun.Image.Height / centreGun.PixelsPerUnit / 2;
        AssertNear(firedAt + up * halfGunHeight + up * step * 2f, bullet.Transform.Position);
    }

    /// <summary>
    /// Draws alternate between the test for two guns and the test for three. Here 0.9 fails the
    /// first, 0.95 the second and 0.85 the first again, until 0.1 passes the test for three.
    /// </summary>
    [Fact]
    public void HandleCollectHiddenGunsItem_WhenTheDrawsPassOverTwoGuns_GivesThreeGunsForFiveSeconds()
    {
        IngameTestScene.StartPlaying(host);
        host.Context.Random = new ScriptedRandom(0.9f, 0.95f, 0.85f, 0.1f);

        Player.HandleCollectHiddenGunsItem();
        var chosen = Player.GunCount;
        // The countdown takes off one frame's time as soon as the item is collected, so that frame
        // is added back before comparing with 5.
        var time = Player.HiddenGunsTime + (float)HeadlessHost.DefaultDelta;
        host.StepSeconds(5.1);

        Assert.Equal(3, chosen);
        Assert.Equal(5f, time, Precision);
        Assert.Equal(1, Player.GunCount);
        Assert.Equal(0f, Player.HiddenGunsTime);
    }

    /// <summary>
    /// After 2 s, 8 of the first 10 seconds remain, and the second catch raises them to 18. Two
    /// countdowns now drain the same time, so it lasts 18 / 2 = 9 s: still two guns after 8.9 s,
    /// one gun after 9.1 s.
    /// </summary>
    [Fact]
    public void HandleCollectHiddenGunsItem_WithTwoGunsActive_AddsTenSecondsAndASecondCountdown()
    {
        IngameTestScene.StartPlaying(host);
        host.Context.Random = new ScriptedRandom(0.5f);
        Player.HandleCollectHiddenGunsItem();
        host.StepSeconds(2);

        Player.HandleCollectHiddenGunsItem();
        var afterSecondCatch = Player.HiddenGunsTime;
        host.StepSeconds(8.9);
        var stillTwo = Player.GunCount;
        host.StepSeconds(0.2);

        Assert.Equal(18f, afterSecondCatch, 0.05f);
        Assert.Equal(2, stillTwo);
        Assert.Equal(1, Player.GunCount);
    }

    /// <summary>
    /// Each round gives two guns with chance 0.8, else three with 0.2, else it draws again. Two
    /// guns therefore win with 0.8 / (1 - 0.2 × 0.8) = 0.9524. The fixed seed keeps the result
    /// repeatable.
    /// </summary>
    [Fact]
    public void ChooseGunCount_OverManyDraws_GivesTwoGunsIn9524PercentOfCases()
    {
        var random = new SeededRandomSource(11);
        const int Draws = 100_000;

        var twoGuns = Enumerable.Range(0, Draws).Count(_ => PlayerController.ChooseGunCount(0.8f, 0.2f, random.Value) == 2);

        Assert.Equal(95.24, 100.0 * twoGuns / Draws, 0.5);
    }

    /// <summary>
    /// With both thresholds at zero a draw of 0.5 can never succeed. The search has to end by
    /// itself, after 1000 rounds of two draws, and fall back to one gun.
    /// </summary>
    [Fact]
    public void ChooseGunCount_WithBothThresholdsZero_GivesUpWithOneGun()
    {
        var draws = 0;

        var count = PlayerController.ChooseGunCount(0f, 0f, () => ++draws > 0 ? 0.5f : 0f);

        Assert.Equal(1, count);
        Assert.Equal(2 * 1000, draws);
    }

    [Fact]
    public void PlayerCompleteLevel_RisesForOneSecondToATenthAboveTheTopAndFiresNoMore()
    {
        IngameTestScene.StartPlaying(host);
        host.StepSeconds(0.5);
        // An off-centre start shows that the rise changes only the height: x is still 3 at the
        // end.
        Player.Transform.Position = new(3f, -12f);

        scene.Flow.CompleteLevel();
        host.Step();
        var firedWhileRising = CountFreshBulletsOver(1.05);

        Assert.Equal(0, firedWhileRising);
        AssertNear(new Vector2(3f, 30f), Player.Transform.Position);
        Assert.Equal(PlayerState.CompleteLevel, Player.PlayerState);
    }

    [Fact]
    public void PlayerDie_OnGameOver_HidesTheShooterAndSwitchesItsOutlineOff()
    {
        IngameTestScene.StartPlaying(host);

        scene.Flow.GameOver();
        host.StepSeconds(0.5);

        Assert.Equal(PlayerState.Die, Player.PlayerState);
        Assert.False(Player.characterSpRender.Enabled);
        Assert.False(Player.characterColliderOutline.Enabled);
        // Looks only at the player's layer, to show that physics queries no longer find the
        // shooter, besides the outline being switched off.
        Assert.Null(Physics2D.OverlapCircle(Player.Transform.Position, 0.5f, 1 << IngameTestScene.PlayerLayer));
        Assert.Equal(0, CountFreshBulletsOver(0.5));
    }

    /// <summary>
    /// Revive and continue follow each other with no frame between them, so a firing task left from
    /// before could run beside the new one. At 0.197 s per volley one task fires about 5 bullets a
    /// second; two would fire about 10 and leave the range.
    /// </summary>
    [Fact]
    public void PlayerLiving_AfterAQuickContinue_KeepsOneFiringTask()
    {
        IngameTestScene.StartPlaying(host);
        scene.Flow.Revive();
        scene.Flow.SetContinueGame();
        host.StepSeconds(0.16);

        var fired = CountFreshBulletsOver(1.0);

        var volleys = 1.0 / DataManager.GetCurrentShootingSpeed();
        Assert.InRange(fired, volleys - 1, volleys + 1);
    }

    [Fact]
    public void PlayerStateChanged_OnEveryChange_PublishesTheNewStateOnce()
    {
        var published = new List<PlayerState>();
        void Record(PlayerState state) => published.Add(state);
        // Subscribed before play starts so that Prepare is caught too. The event is static and
        // outlives this scene, so the handler has to be removed again.
        PlayerController.PlayerStateChanged += Record;

        IngameTestScene.StartPlaying(host);
        scene.Flow.Revive();
        scene.Flow.GameOver();
        PlayerController.PlayerStateChanged -= Record;

        // Revive followed by GameOver adds just one Die to the list.
        Assert.Equal([PlayerState.Prepare, PlayerState.Living, PlayerState.Die], published);
    }

    /// <summary>The limit on the given side, as a distance along the direction towards it.</summary>
    private float LimitAlong(Vector2 direction) => (direction.X, direction.Y) switch
    {
        ( > 0, _) => Player.LimitRight,
        ( < 0, _) => -Player.LimitLeft,
        (_, > 0) => Player.limitTop,
        _ => -Player.LimitBottom,
    };

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Precision);
        Assert.Equal(expected.Y, actual.Y, Precision);
    }

    /// <summary>
    /// Reaches two or three guns by collecting the item, which also starts its countdown, so
    /// measure before the time runs out. One gun is the starting state and needs nothing. The
    /// host's random source stays replaced afterwards.
    /// </summary>
    private void ForceGunCount(int count)
    {
        if (count == 1)
        {
            return;
        }

        // A draw of 0.5 passes the test for two guns at once; 0.9 fails it and 0.1 then passes the
        // test for three.
        host.Context.Random = new ScriptedRandom(count == 2 ? [0.5f] : [0.9f, 0.1f]);
        Player.HandleCollectHiddenGunsItem();
    }

    /// <summary>The bullets of the latest volley: the active ones closest to the guns.</summary>
    private static List<BulletController> NewVolley(int size) =>
        [.. LevelObjects.Bullets().OrderBy(bullet => bullet.Transform.Position.Y).Take(size)];

    /// <summary>Steps one frame and returns the bullets that became active in it.</summary>
    private List<BulletController> FreshBullets()
    {
        var before = LevelObjects.Bullets().ToHashSet();
        var fresh = new List<BulletController>();
        // Keeps stepping until some bullet becomes active, for at most one second, and returns an
        // empty list if none does. The earlier set is renewed each frame, so only the bullets of
        // the last frame are returned.
        host.RunUntil(
            () =>
            {
                fresh = [.. LevelObjects.Bullets().Where(bullet => !before.Contains(bullet))];
                before = LevelObjects.Bullets().ToHashSet();
                return fresh.Count > 0;
            },
            1);
        return fresh;
    }

    /// <summary>Counts the bullets that become active during the given game time.</summary>
    private int CountFreshBulletsOver(double seconds)
    {
        var before = LevelObjects.Bullets().ToHashSet();
        var fresh = 0;
        // The condition stays false to use up the whole time. Comparing with the previous frame,
        // not the start, lets a pooled bullet count again when it is fired anew.
        host.RunUntil(
            () =>
            {
                var now = LevelObjects.Bullets().ToHashSet();
                fresh += now.Count(bullet => !before.Contains(bullet));
                before = now;
                return false;
            },
            seconds);
        return fresh;
    }
}
