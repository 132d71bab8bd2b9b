/*
 * Checks how pooled game objects and effect emitters are handed out, retired and reused. An object
 * counts as free while it is inactive: the getters return it without activating it, and the caller
 * takes it by switching it on. Effects go through the same cycle by themselves, as an emitter is
 * activated when played and retires after two seconds. Tests therefore control reuse through
 * SetActive or by stepping the host, and check that a reused object carries the right state.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public PoolTests()
    {
        scene.Build();
        scene.DisarmBullets();
        // Runs the scene's first frame, so that the tests start from a scene that is already set
        // up.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private PoolManager Pools => scene.Pools;

    private EffectManager Effects => scene.Effects;

    /// <summary>
    /// Names are passed instead of delegates so that each pool appears as a readable case of its
    /// own. Take turns a name back into the call, so the two lists must be kept in step.
    /// </summary>
    public static TheoryData<string> PoolNames => new()
    {
        nameof(PoolManager.GetBallController),
        nameof(PoolManager.GetBulletController),
        nameof(PoolManager.GetMissileBoostUpController),
        nameof(PoolManager.GetBombBoostUpController),
        nameof(PoolManager.GetLaserBoostUpController),
        nameof(PoolManager.GetCoinItemController),
        nameof(PoolManager.GetHiddenGunsItemController),
        nameof(PoolManager.GetMissileItemController),
        nameof(PoolManager.GetBombItemController),
        nameof(PoolManager.GetLaserItemController),
    };

    /// <summary>
    /// Asking twice without activating gives the same copy, since asking does not reserve it. Once
    /// the first is active the pool has nothing free and makes another.
    /// </summary>
    [Theory]
    [MemberData(nameof(PoolNames))]
    public void Get_OnAnEmptyPool_MakesOneIdleCopyAtTheOriginAndGivesItAgainUntilItIsUsed(string pool)
    {
        var first = Take(pool);
        var again = Take(pool);
        first.GameObject.SetActive(true);
        var another = Take(pool);

        Assert.Same(first, again);
        Assert.NotSame(first, another);
        Assert.False(another.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, another.Transform.Position);
        Assert.Equal(0f, another.Transform.Rotation);
    }

    [Fact]
    public void Get_AfterAnObjectWentIdle_ReturnsTheFirstIdleOneAsItWasLeft()
    {
        var first = Pools.GetCoinItemController();
        first.GameObject.SetActive(true);
        var second = Pools.GetCoinItemController();
        second.GameObject.SetActive(true);
        var third = Pools.GetCoinItemController();
        third.GameObject.SetActive(true);
        second.Transform.Position = new(4f, 5f);
        second.Transform.LocalScale = new(2f, 2f);
        // The third goes idle before the second, yet the second is returned: the pool searches in
        // order of creation, not of release.
        third.GameObject.SetActive(false);
        second.GameObject.SetActive(false);

        var taken = Pools.GetCoinItemController();

        Assert.Same(second, taken);
        // Position and scale are left from the last use, so whoever takes an object must set them
        // again.
        Assert.Equal(new Vector2(4f, 5f), taken.Transform.Position);
        Assert.Equal(new Vector2(2f, 2f), taken.Transform.LocalScale);
    }

    [Fact]
    public void Get_ACopy_IsAFullCopyOfItsTemplateWithItsOwnParts()
    {
        var ball = Pools.GetBallController();

        Assert.NotSame(Pools.ballControllerTemplate, ball);
        // The renderer reference must point into the copy itself; if it still pointed at the
        // template, changing one ball's look would change the template's.
        Assert.Same(ball.GameObject, ball.spriteRenderer.GameObject);
        Assert.Equal(IngameTestScene.BallLayer, ball.GameObject.Layer);
        Assert.Equal(IngameTestScene.BallDiameter / 2, Pools.GetBallRadius());
    }

    [Fact]
    public void PlayEffect_RetiresTheEmitterTwoSecondsLaterAndReusesItAfterwards()
    {
        Effects.PlayCollectCoinEffect(new Vector2(1f, 2f));
        var emitter = Assert.Single(Emitters());
        var playing = emitter.IsPlaying;

        host.StepSeconds(1.95);
        // Activity is noted at 1.95 s and again at 2 s, which pins the retirement to the
        // two-second mark. The values are stored because the emitter is played again before the
        // asserts run.
        var activeBeforeTwoSeconds = emitter.GameObject.ActiveSelf;
        host.StepSeconds(0.05);
        var activeAfterTwoSeconds = emitter.GameObject.ActiveSelf;
        Effects.PlayCollectCoinEffect(new Vector2(3f, 4f));

        Assert.True(playing);
        Assert.True(activeBeforeTwoSeconds);
        Assert.False(activeAfterTwoSeconds);
        Assert.Same(emitter, Assert.Single(Emitters()));
        Assert.Equal(new Vector2(3f, 4f), emitter.Transform.Position);
    }

    /// <summary>
    /// The bursts start at 0 s and 1 s, so they overlap and need two emitters. By 4 s both have
    /// retired, and two further bursts at once must be served by that same pair.
    /// </summary>
    [Fact]
    public void PlayEffect_WhileEveryEmitterIsBusy_GrowsThePoolByOneAndStopsGrowingOnceTheyRetire()
    {
        Effects.PlayCollectBombEffect(Vector2.Zero);
        host.StepSeconds(1);
        Effects.PlayCollectBombEffect(Vector2.Zero);
        var busyTogether = Emitters().ToHashSet();

        host.StepSeconds(3);
        var afterRetiring = Emitters().Count;
        Effects.PlayCollectBombEffect(Vector2.Zero);
        Effects.PlayCollectBombEffect(Vector2.Zero);

        Assert.Equal(2, busyTogether.Count);
        Assert.Equal(0, afterRetiring);
        Assert.True(busyTogether.SetEquals(Emitters()), "the second burst reused the two emitters");
    }

    /// <summary>
    /// The red burst has to retire first, otherwise the blue one would get a new emitter and reuse
    /// would not be tested.
    /// </summary>
    [Fact]
    public void PlayBallExplodeEffect_OnAReusedEmitter_TakesTheNewBallsColour()
    {
        Effects.PlayBallExplodeEffect(Vector2.Zero, new Color(1f, 0f, 0f));
        host.StepSeconds(2.1);

        Effects.PlayBallExplodeEffect(Vector2.Zero, new Color(0f, 0f, 1f));

        Assert.Equal(new Color(0f, 0f, 1f), Assert.Single(Emitters()).StartColor);
    }

    [Theory]
    [InlineData(0f, 1f, 180f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void PlayBulletExplodeEffect_OnEveryHit_TurnsTheEmitterToSprayAwayFromTheBall(float lookX, float lookY, float expectedRotation)
    {
        // Leaves the emitter turned by an unrelated direction. The zero vector must then give 0
        // degrees, which shows that the rotation is set on every hit and not kept from the last
        // one.
        Effects.PlayBulletExplodeEffect(Vector2.Zero, new Vector2(0.6f, 0.8f));
        host.StepSeconds(2.1);

        Effects.PlayBulletExplodeEffect(Vector2.Zero, new Vector2(lookX, lookY));

        var emitter = Assert.Single(Emitters());
        Assert.Equal(expectedRotation, NormalisedDegrees(emitter.Transform.Rotation), 1e-3f);
    }

    /// <summary>
    /// The search finds active emitters only, so retired ones do not count here.
    /// </summary>
    private static List<ParticleEmitter> Emitters() => EngineObject.FindObjectsOfType<ParticleEmitter>();

    /// <summary>
    /// The remainder keeps the sign of a negative angle in C#, hence the added turn: -90 becomes
    /// 270, while 450 becomes 90.
    /// </summary>
    private static float NormalisedDegrees(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// The last arm serves the laser item and also any name not listed, so a new entry in PoolNames
    /// needs its own arm above it.
    /// </summary>
    private Component Take(string pool) => pool switch
    {
        nameof(PoolManager.GetBallController) => Pools.GetBallController(),
        nameof(PoolManager.GetBulletController) => Pools.GetBulletController(),
        nameof(PoolManager.GetMissileBoostUpController) => Pools.GetMissileBoostUpController(),
        nameof(PoolManager.GetBombBoostUpController) => Pools.GetBombBoostUpController(),
        nameof(PoolManager.GetLaserBoostUpController) => Pools.GetLaserBoostUpController(),
        nameof(PoolManager.GetCoinItemController) => Pools.GetCoinItemController(),
        nameof(PoolManager.GetHiddenGunsItemController) => Pools.GetHiddenGunsItemController(),
        nameof(PoolManager.GetMissileItemController) => Pools.GetMissileItemController(),
        nameof(PoolManager.GetBombItemController) => Pools.GetBombItemController(),
        _ => Pools.GetLaserItemController(),
    };
}
