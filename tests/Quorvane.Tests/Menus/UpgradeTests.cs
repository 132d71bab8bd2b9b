/*
 * Starts the upgrade scene over a preference store backed by a saved file, buys through pointer
 * taps and reads the result from the managers, the view's texts and the file. Balances and levels
 * are written before the game starts, so that the scene opens with them. The expected numbers
 * follow one rule: a price is five coins times the current level, with levels held between 1 and
 * 50. Tests that buy first step the host 1.5 seconds, which covers the half-second wait and the
 * one-second fade of the panels.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Menus;

/// <summary>The real "Upgrade" scene with its view: prices, purchases through the pointer, the top level, the fade and the way back.</summary>
public sealed class UpgradeTests : IDisposable
{
    /// <summary>
    /// The name of the panel's game object, used to find its button and, in the theory below, to
    /// choose which button and save key to check.
    /// </summary>
    private const string ShootingPurchase = "Shooting speed panel";

    private readonly SavedFile saved = new();
    private readonly MenuGame game;

    /// <summary>
    /// Built here and not in a field initializer, because it needs the store of the saved file, and
    /// an instance initializer cannot read another instance field.
    /// </summary>
    public UpgradeTests() => game = new MenuGame(preferences: saved.Store);

    private static UpgradeManager Upgrades => UpgradeManager.Instance;

    private static UpgradeViewController View => MenuGame.Views.UpgradeViewController;

    public void Dispose()
    {
        // The game goes first, since it runs on the store that the saved file owns.
        game.Dispose();
        saved.Dispose();
    }

    [Fact]
    public void FreshInstall_ShowsLevels1AndPrices5()
    {
        game.Start(UpgradeScene.Name);

        Assert.Equal((5, 5), (Upgrades.CoinToUpgradeShootingSpeed, Upgrades.CoinToUpgradeBulletSpeed));
        Assert.Equal(("Level: 1", "Level: 1"), (View.shootingSpeedLevelTxt.Text, View.bulletSpeedLevelTxt.Text));
        Assert.Equal(("5", "5"), (View.shootingSpeedPriceTxt.Text, View.bulletSpeedPriceTxt.Text));
        Assert.False(View.upgradeShootingSpeedBtn.Interactable || View.upgradeBulletSpeedBtn.Interactable);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-4, 5)]
    [InlineData(77, 250)]
    public void DamagedSavedLevel_IsPricedAsTheNearerBound(int saved, int price)
    {
        // Levels 0 and -4 are priced as level 1, at 5 coins, and level 77 as level 50, at 250.
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, saved);
        game.Start(UpgradeScene.Name);

        Assert.Equal(price, Upgrades.CoinToUpgradeBulletSpeed);
    }

    [Fact]
    public void ThreePurchasesFromLevel1_GiveLevel4AndPrice20ForThirtyCoins()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, 100);
        game.Start(UpgradeScene.Name);
        game.Host.StepSeconds(1.5);

        // The three purchases cost 5, 10 and 15 coins, 30 together, which leaves 70 of the 100 and
        // puts the price of the next level at 4 * 5 = 20.
        for (var i = 0; i < 3; i++)
        {
            PressPurchase(ShootingPurchase);
        }

        Assert.Equal(4, DataManager.GetShootingSpeedLevel());
        Assert.Equal(20, Upgrades.CoinToUpgradeShootingSpeed);
        Assert.Equal(70, MenuGame.Coins.TotalCoins);
        Assert.Equal(1, DataManager.GetBulletSpeedLevel());
        // The saved level, price and balance are checked straight after the taps, but the texts
        // only after another second.
        game.Host.StepSeconds(1);
        Assert.Equal(("70", "Level: 4", "20"), (View.totalCoinsTxt.Text, View.shootingSpeedLevelTxt.Text, View.shootingSpeedPriceTxt.Text));
    }

    /// <summary>Each purchase button is usable with exactly its price and not with a coin less; a purchase at exactly the price reaches the disk whole.</summary>
    [Theory]
    [InlineData(ShootingPurchase, 5, true)]
    [InlineData(ShootingPurchase, 4, false)]
    [InlineData("Bullet speed panel", 5, true)]
    [InlineData("Bullet speed panel", 4, false)]
    public void PurchaseButton_WithABalanceOfExactlyThePrice_IsUsableAndTheWholePurchaseIsOnDisk(string panel, int coins, bool usable)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, coins);
        game.Start(UpgradeScene.Name);
        game.Host.StepSeconds(1.5);
        var button = panel == ShootingPurchase ? View.upgradeShootingSpeedBtn : View.upgradeBulletSpeedBtn;
        var key = panel == ShootingPurchase ? SaveKeys.PPK_ShOOTING_SPEED_LEVEL : SaveKeys.PPK_BULLET_SPEED_LEVEL;

        Assert.Equal(usable, button.Interactable);
        // The tap is made even when the button is not usable, so the refused case also shows that
        // pressing it buys nothing.
        PressPurchase(panel);

        var disk = saved.OnDisk();
        // The defaults 1 and 4 equal the values expected after a refused purchase, so that case
        // holds whether or not the keys are in the file. After a purchase, 2 and 0 differ from the
        // defaults and can only come from the disk.
        Assert.Equal(usable ? (2, 0) : (1, 4), (disk.GetInt(key, 1), disk.GetInt(SaveKeys.PPK_TOTAL_COINS, 4)));
    }

    [Fact]
    public void PurchaseAtLevel50_PlaysTheSoundTwiceAndChangesNothing()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, 50);
        PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, 300);
        game.Start(UpgradeScene.Name);
        game.Host.StepSeconds(1.5);
        // Listening starts just before the tap, so that the count covers this purchase and not
        // sounds from opening the scene.
        IngameTestScene.ListenTo(MenuGame.Sound.unlock);

        PressPurchase("Bullet speed panel");
        game.Host.StepSeconds(1);

        Assert.Equal(2, game.TimesHeard());
        // The button stays usable because 300 coins cover the price of 250; the top level alone
        // does not disable it.
        Assert.True(View.upgradeBulletSpeedBtn.Interactable);
        Assert.Equal((50, 250, 300), (DataManager.GetBulletSpeedLevel(), Upgrades.CoinToUpgradeBulletSpeed, MenuGame.Coins.TotalCoins));
    }

    [Fact]
    public void DoublePressWithCoinsForOnePurchase_BuysOneLevel()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, 12);
        game.Start(UpgradeScene.Name);
        game.Host.StepSeconds(1.5);

        // The first press takes 5 of the 12 coins. The second would cost 10 with only 7 left, so
        // it must change nothing.
        PressPurchase(ShootingPurchase);
        PressPurchase(ShootingPurchase);
        game.Host.StepSeconds(1);

        Assert.Equal(2, DataManager.GetShootingSpeedLevel());
        Assert.Equal(7, MenuGame.Coins.TotalCoins);
        Assert.False(View.upgradeShootingSpeedBtn.Interactable);
    }

    [Fact]
    public void Reopening_GivesTheSamePricesAsBeforeLeaving()
    {
        PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, 100);
        game.Start(UpgradeScene.Name);
        game.Host.StepSeconds(1.5);
        PressPurchase(ShootingPurchase);
        PressPurchase("Bullet speed panel");
        PressPurchase("Bullet speed panel");
        // One shooting purchase leads to level 2 and a price of 10, two bullet purchases to level
        // 3 and a price of 15. They are read before leaving, to compare with those of the reopened
        // scene.
        var before = (Upgrades.CoinToUpgradeShootingSpeed, Upgrades.CoinToUpgradeBulletSpeed);

        game.Press("Back button");
        game.RunUntilLoaded(HomeScene.Name);
        game.Host.LoadScene(UpgradeScene.Name);
        game.Host.Step(2);

        Assert.Equal((10, 15), before);
        Assert.Equal(before, (Upgrades.CoinToUpgradeShootingSpeed, Upgrades.CoinToUpgradeBulletSpeed));
    }

    [Fact]
    public void Panels_FadeInLinearlyOverOneSecondAfterHalfASecond()
    {
        game.Start(UpgradeScene.Name);

        // The three waits add up to 0.45, 1.0 and 1.55 seconds: just before the fade starts at
        // 0.5, at its middle, and just after its end at 1.5.
        game.Host.StepSeconds(0.45);
        var waiting = View.shootingSpeedCanvasGroup.Alpha;
        game.Host.StepSeconds(0.55);
        var halfway = View.bulletSpeedCanvasGroup.Alpha;
        game.Host.StepSeconds(0.55);

        Assert.Equal(0f, waiting);
        Assert.InRange(halfway, 0.45f, 0.55f);
        Assert.Equal((1f, 1f), (View.shootingSpeedCanvasGroup.Alpha, View.bulletSpeedCanvasGroup.Alpha));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackButtonOrEscape_GoesHomeOnceAfterAQuarterSecond(bool escape)
    {
        game.Start(UpgradeScene.Name);
        game.Host.StepSeconds(1);

        if (escape)
        {
            game.Host.HoldKey(Key.Escape);
        }
        else
        {
            game.Host.Pointer.Press(MenuGame.Named("Back button").GetPixelRect().Center);
            // A step between press and release lets the game see the pointer down in one frame and
            // up in the next.
            game.Host.Step();
            game.Host.Pointer.Release();
        }

        game.Host.Step();
        // Timing starts after the step that handles the Escape or the release.
        var pressedAt = game.Host.GameTime;
        // Runs for both cases, so that Escape is not held while the scenes change.
        game.Host.ReleaseKey(Key.Escape);
        game.RunUntilLoaded(HomeScene.Name);
        var took = game.Host.GameTime - pressedAt;
        // The extra second gives a second load of home the time to show up in the list of loaded
        // scenes.
        game.Host.StepSeconds(1);

        // The frame and a half on top of the quarter second allows for the load being noticed only
        // on a whole frame.
        Assert.InRange(took, 0.25, 0.25 + 1.5 * HeadlessHost.DefaultDelta);
        Assert.Equal([UpgradeScene.Name, HomeScene.Name], game.LoadedScenes);
        Assert.Equal(ViewType.HOME_VIEW, MenuGame.Views.ActiveViewType);
    }

    private void PressPurchase(string panel) =>
        game.Host.Tap(MenuGame.Named(panel).GameObject.Transform.Find("Purchase button")!.GameObject.GetComponent<Engine.UI.RectTransform>()!.GetPixelRect().Center);
}
