using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>The demo behind the home view in the real "Home" scene: the selected character's look and its volleys at the upgraded shooting speed.</summary>
public sealed class HomeDemoTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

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
            var foot = title.GameObject.GetComponentsInChildren<Engine.UI.RectTransform>().Min(rect => rect.GetPixelRect().Y);
            foreach (var bullet in HomeManager.Instance.listBulletController.Where(bullet => bullet.GameObject.ActiveInHierarchy))
            {
                var top = camera.WorldToScreenPoint(bullet.spriteRenderer.Bounds.Max).Y;
                highest = Math.Max(highest, top);
                Assert.True(top < foot, $"frame {frame}: a bullet reaches {top}, over the title's foot at {foot}");
            }
        }

        Assert.InRange(highest, camera.WorldToScreenPoint(HomeManager.Instance.centerGunSpRender.Transform.Position).Y + 100f, float.MaxValue);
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
        Assert.NotEqual(characters[0].BodySprite, demo.characterSpriteRenderer.Sprite);
    }

    /// <summary>A bullet that is in flight now and was not, or that stands lower than a frame ago (taken again from the pool).</summary>
    private static bool JustFired(BulletController bullet, Dictionary<BulletController, float?> last)
    {
        float? now = bullet.GameObject.ActiveInHierarchy ? bullet.Transform.Position.Y : null;
        var before = last.GetValueOrDefault(bullet);
        last[bullet] = now;
        return now is { } y && (before is not { } previous || y < previous);
    }

}
