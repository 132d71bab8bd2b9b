/*
 * Checks falling items from drop to removal: collection by the shooter, speed, spin, blinking,
 * reuse from the pool, and the saved boost-up stock. Tests usually start play, release an item
 * with Drop, step the host and compare the item or the counts read through Reward. Drop already
 * performs the item's first movement, so expected values include one step more than the frames run
 * afterwards. The constructor disarms the bullets, and Dispose releases the host.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

public sealed class ItemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public ItemTests()
    {
        scene.Build();
        scene.DisarmBullets();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Half a unit above the shooter's start is close enough to count as touching it.
    /// </summary>
    private static Vector2 OnTheShooter => IngameTestScene.PlayerStart + new Vector2(0f, 0.5f);

    [Theory]
    [InlineData(ItemType.COIN)]
    [InlineData(ItemType.MISSILE)]
    [InlineData(ItemType.BOMB)]
    [InlineData(ItemType.LASER)]
    public void CRFalling_TouchingTheShooter_CollectsTheItemOnceAndRaisesItsCountByOne(ItemType type)
    {
        IngameTestScene.ListenTo(type == ItemType.COIN ? scene.Sound.collectCoin : scene.Sound.collectBoostUp);
        IngameTestScene.StartPlaying(host);
        // Taken after play has started, because the first frame grants two of each boost-up and
        // would otherwise be counted as part of the reward.
        var before = Reward(type);

        var item = Drop(type, OnTheShooter);
        // One frame is enough to collect; the others would reveal a second reward or sound.
        host.Step(5);

        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(before + 1, Reward(type));
        Assert.Equal(1, scene.TimesHeard());
    }

    [Fact]
    public void CRFalling_ExtraGunsTouchingTheShooter_GivesMoreGunsWithItsSoundAndEffect()
    {
        IngameTestScene.ListenTo(scene.Sound.enableHiddenGuns);
        IngameTestScene.StartPlaying(host);

        Drop(ItemType.HIDDEN_GUNS, OnTheShooter);
        host.Step();

        Assert.InRange(scene.Player.GunCount, 2, 3);
        Assert.Equal(1, scene.TimesHeard());
        var effect = Assert.Single(Engine.Objects.EngineObject.FindObjectsOfType<Engine.Rendering.ParticleEmitter>());
        Assert.Equal("Collect hidden guns effect", effect.GameObject.Name);
    }

    [Theory]
    [InlineData(IngameState.GameOver)]
    [InlineData(IngameState.CompleteLevel)]
    [InlineData(IngameState.Revive)]
    public void CRFalling_WhenTheLevelLeavesPlaying_RemovesTheItemWithoutARewardEvenOnTheShooter(IngameState state)
    {
        IngameTestScene.ListenTo(scene.Sound.collectCoin);
        IngameTestScene.StartPlaying(host);
        // Starts three units too high to be collected during the first frame, so the item is still
        // falling when the state changes.
        var item = Drop(ItemType.COIN, OnTheShooter + new Vector2(0f, 3f));
        host.Step();

        item.Transform.Position = OnTheShooter;
        // Contact and the new state are both in place before the next frame, so the test shows
        // that leaving Playing takes precedence over collecting.
        EnterState(state);
        host.Step();

        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(0, scene.Coins.CollectedCoins);
        Assert.Equal(0, scene.TimesHeard());
    }

    [Fact]
    public void CRFalling_BelowTheShootersLowestLine_RemovesTheItemWithoutAReward()
    {
        IngameTestScene.StartPlaying(host);
        // Being a little below the limit does not remove the item at once: at 0.35 under it the
        // item survives a frame, and falling further removes it within 0.2 seconds.
        var item = Drop(ItemType.COIN, new Vector2(10f, scene.Player.LimitBottom - 0.35f));

        host.Step();
        var afterOneFrame = item.GameObject.ActiveSelf;
        host.StepSeconds(0.2);

        Assert.True(afterOneFrame);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(0, scene.Coins.CollectedCoins);
    }

    [Fact]
    public void CRFalling_FallsAtTheLevelsBallSpeed()
    {
        IngameTestScene.StartPlaying(host);
        var item = Drop(ItemType.BOMB, new Vector2(10f, 10f));

        host.StepSeconds(1);

        // Setup moves the item once before any frame runs, so one second of 60 frames makes 61
        // moves of 1/60 second.
        Assert.Equal(10f - IngameTestScene.FallingSpeed * (1 + 1f / 60), item.Transform.Position.Y, 1e-3f);
        Assert.Equal(10f, item.Transform.Position.X);
    }

    [Fact]
    public void CRRotating_Coin_SpinsAt100DegreesASecondKeepingItsAngleBetweenUses()
    {
        IngameTestScene.StartPlaying(host);
        var coin = Drop(ItemType.COIN, new Vector2(10f, 10f));
        host.StepSeconds(1);
        var afterOneSecond = coin.Transform.Rotation;
        coin.GameObject.SetActive(false);

        var again = Drop(ItemType.COIN, new Vector2(10f, 10f));

        Assert.Same(coin, again);
        // The same extra step applies to the spin: 61 steps at 100 degrees a second give about
        // 101.67 degrees.
        Assert.Equal(100f * (1 + 1f / 60), afterOneSecond, 1e-2f);
        // The reused coin has already turned a little further during its setup, which shows that
        // it continues from its old angle instead of starting at zero.
        Assert.True(again.Transform.Rotation > afterOneSecond);
    }

    [Fact]
    public void CRFading_Blinks_FadingOutOverHalfASecondAndBackIn()
    {
        IngameTestScene.StartPlaying(host);
        var item = Drop(ItemType.MISSILE, new Vector2(10f, 15f));

        // Samples the blink at a quarter, a half and a full second, where alpha should be near
        // 0.5, 0 and 1. The ranges leave room for the extra step made in setup.
        host.StepSeconds(0.25);
        var halfWayOut = item.spriteRenderer.Color.A;
        host.StepSeconds(0.25);
        var faded = item.spriteRenderer.Color.A;
        host.StepSeconds(0.5);
        var back = item.spriteRenderer.Color.A;

        Assert.InRange(halfWayOut, 0.4f, 0.6f);
        Assert.InRange(faded, 0f, 0.05f);
        Assert.InRange(back, 0.95f, 1f);
    }

    [Fact]
    public void CRFading_OnAnItemReusedWhileTransparent_StartsFullyOpaque()
    {
        IngameTestScene.StartPlaying(host);
        var item = Drop(ItemType.LASER, new Vector2(10f, 15f));
        // After 0.4 seconds of a half-second fade alpha is down to about 0.17, so the item goes
        // back to the pool clearly transparent.
        host.StepSeconds(0.4);
        item.GameObject.SetActive(false);
        var leftAlpha = item.spriteRenderer.Color.A;

        var again = Drop(ItemType.LASER, new Vector2(10f, 15f));

        Assert.Same(item, again);
        Assert.True(leftAlpha < 0.5f);
        // Setup restores full alpha and then fades by one frame at once: 1 - (1/60) / 0.5 is about
        // 0.967.
        Assert.Equal(1f - (1f / 60) / 0.5f, again.spriteRenderer.Color.A, 1e-5f);
    }

    [Fact]
    public void CreateItem_WhenTheDrawsChooseACoin_PlacesAnActiveCoinWhereTheBallWas()
    {
        // The threshold is lowered before play and the random source replaced only after it, so
        // any draw made while the level starts takes nothing from the three scripted values.
        scene.Levels[0].noneItemFrequency = 0.5f;
        IngameTestScene.StartPlaying(host);
        // No-item draw missed, normal-item draw met, coin draw met.
        host.Context.Random = new ScriptedRandom(0.9f, 0.1f, 0.1f);

        scene.Flow.CreateItem(new Vector2(3f, 4f));

        var coin = Assert.Single(LevelObjects.Items());
        Assert.Equal(ItemType.COIN, coin.ItemType);
        Assert.Equal(3f, coin.Transform.Position.X);
        Assert.Equal(IngameTestScene.FallingSpeed, coin.fallingSpeed);
    }

    [Fact]
    public void ItemsManager_OnAFreshInstallation_GivesTwoOfEachBoostUpOnItsFirstFrame()
    {
        // Building the scene grants nothing yet; the gift arrives with the first frame.
        var beforeFirstFrame = scene.Items.Missiles;

        host.Step();

        Assert.Equal(0, beforeFirstFrame);
        Assert.Equal((2, 2, 2), (scene.Items.Missiles, scene.Items.Bombs, scene.Items.Lasers));
    }

    [Fact]
    public void ItemsManager_WithSavedCounts_NeverResetsThemEvenAtZero()
    {
        // A stored zero counts as a saved value and must not be topped up. Lasers have no entry
        // here, so they alone receive the starting two.
        PreferenceStore.SetInt(SaveKeys.PPK_MISSILE, 0);
        PreferenceStore.SetInt(SaveKeys.PPK_BOMB, 7);

        host.Step();

        Assert.Equal((0, 7, 2), (scene.Items.Missiles, scene.Items.Bombs, scene.Items.Lasers));
    }

    [Fact]
    public void Updates_ChangeTheSavedCountsAtOnceWithoutClamping()
    {
        // Grants the starting two of each, from which the updates give 2 + 3 = 5, 2 - 5 = -3 and 2
        // + 1 = 3. A negative stock is stored as it is.
        host.Step();

        scene.Items.UpdateMissile(3);
        scene.Items.UpdateBomb(-5);
        scene.Items.Updateaser(1);

        Assert.Equal(5, PreferenceStore.GetInt(SaveKeys.PPK_MISSILE));
        Assert.Equal(-3, PreferenceStore.GetInt(SaveKeys.PPK_BOMB));
        Assert.Equal(3, PreferenceStore.GetInt(SaveKeys.PPK_LASER));
    }

    /// <summary>What collecting an item of the type adds to: the level's coins or the saved stock.</summary>
    private int Reward(ItemType type) => type switch
    {
        ItemType.COIN => scene.Coins.CollectedCoins,
        ItemType.MISSILE => PreferenceStore.GetInt(SaveKeys.PPK_MISSILE),
        ItemType.BOMB => PreferenceStore.GetInt(SaveKeys.PPK_BOMB),
        _ => PreferenceStore.GetInt(SaveKeys.PPK_LASER),
    };

    private ItemController Drop(ItemType type, Vector2 position)
    {
        var item = type switch
        {
            ItemType.COIN => scene.Pools.GetCoinItemController(),
            ItemType.HIDDEN_GUNS => scene.Pools.GetHiddenGunsItemController(),
            ItemType.MISSILE => scene.Pools.GetMissileItemController(),
            ItemType.BOMB => scene.Pools.GetBombItemController(),
            _ => scene.Pools.GetLaserItemController(),
        };
        item.Transform.Position = position;
        item.GameObject.SetActive(true);
        // Has to follow the position and activation, because setup makes the first fall, spin and
        // fade step immediately from the state it finds.
        item.OnSetup();
        return item;
    }

    /// <summary>
    /// Calls the flow's own transitions directly, without the delays that normally precede them. A
    /// state other than GameOver or CompleteLevel leads to a revive.
    /// </summary>
    private void EnterState(IngameState state)
    {
        switch (state)
        {
            case IngameState.GameOver:
                scene.Flow.GameOver();
                break;
            case IngameState.CompleteLevel:
                scene.Flow.CompleteLevel();
                break;
            default:
                scene.Flow.Revive();
                break;
        }
    }
}
