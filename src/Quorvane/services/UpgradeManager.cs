using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// The "Upgrade" scene's manager: prices the next shooting-speed and bullet-speed levels (the
/// level reached times the price step) and buys them. A purchase does not check the balance;
/// the upgrade view only lets it be pressed while the balance covers the price. The newest
/// manager wins.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    internal const float CoinRemovalDelay = 0.15f;

    internal int coinToUpgradeShootingSpeed = 5;
    internal int coinToUpgradeBulletSpeed = 5;

    private static readonly PerGame<UpgradeManager> Current = new();

    /// <summary>The running game's UpgradeManager; an error that names it when there is none.</summary>
    public static UpgradeManager Instance => Current.Required;

    /// <summary>The running game's UpgradeManager, or null when there is none.</summary>
    public static UpgradeManager? InstanceOrNull => Current.Value;

    /// <summary>The price of the next shooting-speed level.</summary>
    public int CoinToUpgradeShootingSpeed { get; set; }

    /// <summary>The price of the next bullet-speed level.</summary>
    public int CoinToUpgradeBulletSpeed { get; set; }

    /// <summary>Plays the unlock sound; below the top level, charges the price, raises the next price by a step and saves the level one higher.</summary>
    public void UpgradeShootingSpeed() =>
        CoinToUpgradeShootingSpeed = Buy("Shooting speed", CoinToUpgradeShootingSpeed, coinToUpgradeShootingSpeed, DataManager.MaxShootingSpeedLevel, DataManager.GetShootingSpeedLevel, DataManager.IncreaseShootingSpeedLevel);

    public void UpgradBulletSpeed() =>
        CoinToUpgradeBulletSpeed = Buy("Bullet speed", CoinToUpgradeBulletSpeed, coinToUpgradeBulletSpeed, DataManager.MaxBulletSpeedLevel, DataManager.GetBulletSpeedLevel, DataManager.IncreaseBulletSpeedLevel);

    protected override void Awake() => Current.Value = SceneInstance.Claim(Current.Value, this);

    /// <summary>The prices are set before the view is shown, so that its first frame already shows them.</summary>
    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        CoinToUpgradeShootingSpeed = Price(DataManager.GetShootingSpeedLevel(), coinToUpgradeShootingSpeed);
        CoinToUpgradeBulletSpeed = Price(DataManager.GetBulletSpeedLevel(), coinToUpgradeBulletSpeed);
        ViewManager.Instance.OnShowView(ViewType.UPGRADE_VIEW);
    }

    protected override void OnDestroy() => Current.Value = SceneInstance.Release(Current.Value, this);

    /// <summary>One purchase of an upgrade; returns the price of the level after it (unchanged at the top level).</summary>
    private static int Buy(string upgrade, int price, int step, float maxLevel, Func<int> level, Action<int> increase)
    {
        PlayUnlockSound();
        if (level() >= maxLevel)
        {
            return price;
        }

        using (PreferenceStore.BeginAction())
        {
            ServicesManager.Instance.CoinManager.RemoveTotalCoins(price, CoinRemovalDelay);
            increase(1);
        }

        var reached = level();
        EngineContext.Current.Logger.UpgradeBought(upgrade, reached, price);
        return price + step;
    }

    private static int Price(int level, int step) => level > 0 ? level * step : 0;

    private static void PlayUnlockSound()
    {
        var sound = ServicesManager.Instance.SoundManager;
        sound.PlaySound(sound.unlock);
    }
}
