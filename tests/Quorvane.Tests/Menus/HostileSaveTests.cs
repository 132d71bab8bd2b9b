/*
 * Writes out-of-range and wrongly typed values into the preferences, then walks one game from home
 * to the character screen, back home and on to the upgrade screen. What home and the character
 * screen show is captured on the way, because those scenes are left before the asserts run at the
 * end. The upgrade view and manager are read live, so that scene has to be the last one loaded.
 */
using System.Numerics;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>The menus over a damaged or edited save: every screen opens, nothing can be bought that the balance does not cover, and nothing fails.</summary>
public sealed class HostileSaveTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryScreen_OverAHostileSave_OpensAndOffersNothingTheBalanceDoesNotCover()
    {
        // The values must be stored before the game starts. The asserts expect character -3 to
        // fall back to index 0, the two levels to be held to 50 and 1, and the balance to stay
        // -40.
        PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, -40);
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, -3);
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, int.MaxValue);
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, int.MinValue);
        PreferenceStore.SetString(SaveKeys.PPK_SOUND, "loud");
        game.Start(HomeScene.Name);
        game.Host.StepSeconds(2);
        var demoWears = HomeManager.Instance.characterSpriteRenderer.Sprite;

        MenuGame.Views.HomeViewController.CharacterBtn();
        game.RunUntilLoaded(CharacterScene.Name);
        game.Host.StepSeconds(1);
        var carouselOn = CharacterManager.Instance.currentCharacterIndex;
        game.Host.Tap(new Vector2(270f, 480f));
        game.Host.StepSeconds(1);
        MenuGame.Views.CharacterViewController.BackBtn();
        game.RunUntilLoaded(HomeScene.Name);
        game.Host.LoadScene(UpgradeScene.Name);
        game.Host.StepSeconds(2);
        var view = MenuGame.Views.UpgradeViewController;

        Assert.Same(ServicesManager.Instance.CharacterContainer.CharacterInforControllers[0].BodySprite, demoWears);
        Assert.Equal(0, carouselOn);
        Assert.Equal(("Level: 50", "Level: 1"), (view.shootingSpeedLevelTxt.Text, view.bulletSpeedLevelTxt.Text));
        // A price is five coins times the level after it is held to its range: 50 * 5 = 250 and 1
        // * 5 = 5.
        Assert.Equal((250, 5), (UpgradeManager.Instance.CoinToUpgradeShootingSpeed, UpgradeManager.Instance.CoinToUpgradeBulletSpeed));
        Assert.False(view.upgradeShootingSpeedBtn.Interactable || view.upgradeBulletSpeedBtn.Interactable);
        Assert.Equal("-40", view.totalCoinsTxt.Text);
    }
}
