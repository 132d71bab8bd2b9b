/*
 * Watches the demo that plays behind the home view: when it fires, how its bullets fly, where they
 * stop and whose look it wears. Upgrade levels and the selected character are saved before the
 * game starts, then the tests step frame by frame and compare each bullet with where it stood a
 * frame earlier. Bullets are reused, so a bullet counts as newly fired when it becomes active or
 * when it suddenly stands lower than before. Several tests also demand a minimum of observed
 * bullets, so that a demo that fires nothing cannot pass.
 */
using System.Numerics;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>The demo behind the home view in the real "Home" scene: the selected character's look and its volleys at the upgraded shooting speed.</summary>
public sealed class HomeDemoTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Level 1 fires every 12 frames and level 50 every 3. The huge third level gives the same 3
    /// frames, so the speed stops growing and a damaged save cannot push it further.
    /// </summary>
    [Theory]
    [InlineData(1, 12)]
    [InlineData(50, 3)]
    [InlineData(100_000, 3)]
    public void Demo_FiresThreeBulletsPerVolleyFromItsGunsAtTheUpgradedShootingSpeed(int savedLevel, int framesBetweenVolleys)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, savedLevel);
        game.Start(HomeScene.Name);
        var volleys = new List<(long Frame, int Bullets)>();
        var last = new Dictionary<BulletController, float?>();
        // The first volley has already left when Start returns. Counting it here also fills the
        // table of last heights, without which those bullets would be counted again in the first
        // frame of the loop.
        Assert.Equal(3, HomeManager.Instance.listBulletController.Count(bullet => JustFired(bullet, last)));

        for (var frame = 0; frame < 90; frame++)
        {
            game.Host.Step();
            var fired = HomeManager.Instance.listBulletController.Count(bullet => JustFired(bullet, last));
            if (fired > 0)
            {
                volleys.Add((game.Host.FrameCount, fired));
            }
        }

        Assert.True(volleys.Count >= 5, $"only {volleys.Count} volleys");
        Assert.All(volleys, volley => Assert.Equal(3, volley.Bullets));
        // Pairs each volley with the one after it, so each single gap is checked and not just
        // their average.
        Assert.All(volleys.Zip(volleys.Skip(1)), pair => Assert.Equal(framesBetweenVolleys, pair.Second.Frame - pair.First.Frame));
    }

    /// <summary>Over many volleys at the top shooting speed, no demo bullet is ever drawn over the game's name or its tagline.</summary>
    [Fact]
    public void Demo_BulletsStopBelowTheTitleAndNeverCrossIt()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, 50);
        game.Start(HomeScene.Name);
        var title = ViewManager.Instance.HomeViewController.gameNameTrans;
        var camera = Engine.Rendering.Camera.Main!;
        var highest = float.MinValue;

        for (var frame = 0; frame < 240; frame++)
        {
            game.Host.Step();
            // The lowest edge among the title and its children, in pixels with y growing upwards.
            // It is taken anew each frame, so it stays right if the title moves.
            var foot = title.GameObject.GetComponentsInChildren<Engine.UI.RectTransform>().Min(rect => rect.GetPixelRect().Y);
            foreach (var bullet in HomeManager.Instance.listBulletController.Where(bullet => bullet.GameObject.ActiveInHierarchy))
            {
                var top = camera.WorldToScreenPoint(bullet.spriteRenderer.Bounds.Max).Y;
                highest = Math.Max(highest, top);
                Assert.True(top < foot, $"frame {frame}: a bullet reaches {top}, over the title's foot at {foot}");
            }
        }

        // Guards against an empty success: some bullet must have been seen at least 100 pixels
        // above the centre gun. With no active bullet, highest would still be float.MinValue and
        // fail here.
        Assert.InRange(highest, camera.WorldToScreenPoint(HomeManager.Instance.centerGunSpRender.Transform.Position).Y + 100f, float.MaxValue);
    }

    /// <summary>
    /// Each demo bullet makes one step of the upgraded bullet speed a frame, over frames of
    /// different lengths: the first when fired (from its gun's muzzle), then one each later frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    public void Demo_BulletsFlyOneStepAFrameAtTheUpgradedBulletSpeed_TheirFiringFrameIncluded(int bulletSpeedLevel)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, 50);
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, bulletSpeedLevel);
        game.Start(HomeScene.Name);
        var demo = HomeManager.Instance;
        var speed = DataManager.GetCurrentBulletSpeed();
        // Frames of three lengths in turn. A bullet that moved by a fixed distance a frame,
        // instead of by speed times time, would fail on two of them.
        double[] deltas = [1 / 60.0, 1 / 30.0, 1 / 90.0];
        var last = demo.listBulletController.ToDictionary(bullet => bullet, bullet => (Vector2?)bullet.Transform.Position);
        var (flownOn, fired) = (0, 0);

        for (var frame = 0; frame < 120; frame++)
        {
            var delta = deltas[frame % deltas.Length];
            game.Host.Step(1, delta);
            var step = speed * (float)delta;
            foreach (var bullet in demo.listBulletController)
            {
                Vector2? now = bullet.GameObject.ActiveInHierarchy ? bullet.Transform.Position : null;
                // Null for a bullet that was inactive a frame ago, and also for one added to the
                // list since then.
                var before = last.GetValueOrDefault(bullet);
                last[bullet] = now;
                if (now is not { } position)
                {
                    continue;
                }

                // Bullets only climb, so a higher position means the same flight goes on. One that
                // was inactive or now stands lower has just been fired, and is measured from its
                // muzzle instead.
                if (before is { } previous && position.Y > previous.Y)
                {
                    Assert.Equal(step, Vector2.Distance(previous, position), 3);
                    flownOn++;
                }
                else
                {
                    // The guns differ in x, so the nearest muzzle in x is the bullet's own. The
                    // bullet is already one step away from it, because the firing frame moves it
                    // too.
                    var muzzle = Muzzles(demo).MinBy(muzzle => MathF.Abs(muzzle.X - position.X));
                    Assert.Equal(step, Vector2.Distance(muzzle, position), 3);
                    fired++;
                }
            }
        }

        Assert.True(flownOn > 100 && fired > 30, $"{flownOn} steps in flight, {fired} bullets fired");
    }

    [Fact]
    public void Demo_WearsTheSelectedCharactersBodyAndGunPositions_ALastIndexPastTheEndMeaningTheLast()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, 99);
        game.Start(HomeScene.Name);
        var characters = ServicesManager.Instance.CharacterContainer.CharacterInforControllers;
        var last = characters[^1];

        var demo = HomeManager.Instance;

        Assert.Same(last.BodySprite, demo.characterSpriteRenderer.Sprite);
        Assert.Equal(last.LeftGunTrans.LocalPosition, demo.leftGunSpRender.Transform.LocalPosition);
        Assert.Equal(last.RightGunTrans.LocalPosition, demo.rightGunSpRender.Transform.LocalPosition);
        Assert.Equal(last.CenterGunTrans.LocalPosition, demo.centerGunSpRender.Transform.LocalPosition);
        // Makes sure the check on the last character means something: falling back to the first
        // would show a different body.
        Assert.NotEqual(characters[0].BodySprite, demo.characterSpriteRenderer.Sprite);
    }

    /// <summary>Where each gun's bullets leave it; the guns point straight up, so a bullet's gun is the one in line with it.</summary>
    private static IEnumerable<Vector2> Muzzles(HomeManager demo)
    {
        // Half the gun's height leads from its centre to its upper end. The centre gun's height is
        // used for all three.
        var half = demo.centerGunSpRender.Bounds.Size.Y * 0.5f;
        return new[] { demo.centerGunSpRender, demo.leftGunSpRender, demo.rightGunSpRender }.Select(gun => gun.Transform.Position + (gun.Transform.Up * half));
    }

    /// <summary>A bullet that is in flight now and was not, or that stands lower than a frame ago (taken again from the pool).</summary>
    private static bool JustFired(BulletController bullet, Dictionary<BulletController, float?> last)
    {
        // Stores the new height before returning, so this must be called just once per bullet and
        // frame; a second call would compare the bullet with itself and give false. From null to 1
        // or from 5 to 1 counts as fired, from 1 to 2 does not.
        float? now = bullet.GameObject.ActiveInHierarchy ? bullet.Transform.Position.Y : null;
        var before = last.GetValueOrDefault(bullet);
        last[bullet] = now;
        return now is { } y && (before is not { } previous || y < previous);
    }

}
