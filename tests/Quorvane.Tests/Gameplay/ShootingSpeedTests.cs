/*
 * Checks the upgrade levels for shooting and bullet speed: how they are saved, limited and turned
 * into a wait and a speed, and how the wait shows in real firing. Most tests need only the host
 * and the static DataManager and PreferenceStore; the last one builds a scene and counts frames
 * between volleys.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Gameplay;

public sealed class ShootingSpeedTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reading is enough to write the default: with nothing saved, each getter stores level 1 under
    /// its own key.
    /// </summary>
    [Fact]
    public void Getters_WithNoSavedLevels_GiveLevelOneAndSaveIt()
    {
        var wait = DataManager.GetCurrentShootingSpeed();
        var speed = DataManager.GetCurrentBulletSpeed();

        Assert.Equal(0.197f, wait, 1e-5f);
        Assert.Equal(46f, speed);
        Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL));
        Assert.Equal(1, PreferenceStore.GetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL));
    }

    /// <summary>
    /// The rows follow wait = 0.2 - 0.003 × level and speed = 45 + level, with the level first
    /// clamped to 1 to 50. Level 10 gives 0.17 and 55, and 51 reads the same as 50.
    /// </summary>
    [Theory]
    [InlineData(1, 0.197f, 46f)]
    [InlineData(10, 0.17f, 55f)]
    [InlineData(25, 0.125f, 70f)]
    [InlineData(50, 0.05f, 95f)]
    [InlineData(0, 0.197f, 46f)]
    [InlineData(-7, 0.197f, 46f)]
    [InlineData(51, 0.05f, 95f)]
    [InlineData(int.MaxValue, 0.05f, 95f)]
    [InlineData(int.MinValue, 0.197f, 46f)]
    public void Formulas_AtASavedUpgradeLevel_GiveTheWaitAndSpeedOfThatLevelClampedToOneToFifty(int level, float wait, float speed)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, level);
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, level);

        Assert.Equal(wait, DataManager.GetCurrentShootingSpeed(), 1e-5f);
        Assert.Equal(speed, DataManager.GetCurrentBulletSpeed(), 1e-4f);
    }

    /// <summary>
    /// Clamping happens on reading, not on saving: 50 + 5 is stored as 55 but read as 50. The
    /// bullet level was never saved, so it starts from 1 and becomes 4.
    /// </summary>
    [Fact]
    public void IncreaseLevels_BeyondFifty_SaveTheSumButReadAsFifty()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, 50);

        DataManager.IncreaseShootingSpeedLevel(5);
        DataManager.IncreaseBulletSpeedLevel(3);

        Assert.Equal(55, PreferenceStore.GetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL));
        Assert.Equal(50, DataManager.GetShootingSpeedLevel());
        Assert.Equal(4, DataManager.GetBulletSpeedLevel());
        Assert.Equal(0.05f, DataManager.GetCurrentShootingSpeed(), 1e-5f);
    }

    /// <summary>
    /// A volley can only start on a frame, so the wait is rounded up. At sixty frames a second
    /// 0.197 s is 11.82 frames and becomes 12, while 0.05 s is exactly 3.
    /// </summary>
    [Theory]
    [InlineData(1, 12)]
    [InlineData(10, 11)]
    [InlineData(25, 8)]
    [InlineData(50, 3)]
    public void CRFiringBullets_AtAShootingSpeedLevel_FiresAVolleyEveryWaitRoundedUpToWholeFrames(int level, int framesBetweenVolleys)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, level);
        var scene = new IngameTestScene();
        scene.Build();
        scene.DisarmBullets();
        IngameTestScene.StartPlaying(host);
        var volleyFrames = new List<long>();
        var gun = scene.Player.centerGunSpRender;
        var muzzle = gun.Sprite!.Image.Height / gun.Sprite.PixelsPerUnit / 2;
        var step = DataManager.GetCurrentBulletSpeed() * (float)HeadlessHost.DefaultDelta;

        host.RunUntil(
            () =>
            {
                // A bullet fired this frame has made its first step out of the muzzle; older ones are farther out.
                var muzzleY = gun.Transform.Position.Y + muzzle;
                // A new bullet is one step out and older ones at least two, so 1.5 steps separates
                // them.
                if (LevelObjects.Bullets().Any(bullet => bullet.Transform.Position.Y - muzzleY < step * 1.5f))
                {
                    volleyFrames.Add(host.FrameCount);
                }

                return false;
            },
            1.5);

        // Without enough volleys the next check would pass on an empty list of pairs.
        Assert.True(volleyFrames.Count > 3);
        Assert.All(volleyFrames.Zip(volleyFrames.Skip(1)), pair => Assert.Equal(framesBetweenVolleys, pair.Second - pair.First));
    }
}
