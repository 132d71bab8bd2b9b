using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// One player from a fresh install playing levels in order: a lost level is tried again, the
/// coins of every attempt are claimed, and after each attempt the balance goes on the cheaper
/// upgrade (shooting speed on a tie) for as long as it covers the price, at the upgrade screen's
/// prices. A level not won within <see cref="MaxAttempts"/> ends the campaign there.
/// </summary>
public sealed class CampaignSimulator(LevelSimulator levels)
{
    public const int MaxAttempts = 30;

    public IReadOnlyList<CampaignLevel> Run(SimulationOptions options, Action<CampaignLevel>? onLevelDone = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var player = new MemoryPreferenceStore();
        var report = new List<CampaignLevel>();
        // A long counter, so a range that ends at the highest level number ends instead of wrapping.
        for (long next = options.FirstLevel; next <= options.LastLevel; next++)
        {
            var result = PlayUntilWon((int)next, options, player);
            report.Add(result);
            onLevelDone?.Invoke(result);
            if (!result.Won)
            {
                break;
            }
        }

        return report;
    }

    private CampaignLevel PlayUntilWon(int level, SimulationOptions options, MemoryPreferenceStore player)
    {
        var earned = 0;
        var gameSeconds = 0.0;
        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var run = levels.PlayOnce(level, LevelSimulator.SeedOf(options.Seed, level, attempt), options.TimeLimitSeconds, options.Ads, player, options.Player);
            var coins = run.Coins + run.CoinsDoubled;
            earned += coins;
            gameSeconds += run.GameSeconds;
            player.SetInt(SaveKeys.PPK_TOTAL_COINS, TotalCoins(player) + coins);
            BuyUpgrades(player);
            if (run.Won)
            {
                return Report(level, attempt, earned, player, won: true, gameSeconds);
            }
        }

        return Report(level, MaxAttempts, earned, player, won: false, gameSeconds);
    }

    private static CampaignLevel Report(int level, int attempts, int earned, MemoryPreferenceStore player, bool won, double gameSeconds) =>
        new(level, attempts, earned, TotalCoins(player), Level(player, SaveKeys.PPK_ShOOTING_SPEED_LEVEL), Level(player, SaveKeys.PPK_BULLET_SPEED_LEVEL), won, gameSeconds);

    private static void BuyUpgrades(MemoryPreferenceStore player)
    {
        while (true)
        {
            var shooting = Level(player, SaveKeys.PPK_ShOOTING_SPEED_LEVEL);
            var bullet = Level(player, SaveKeys.PPK_BULLET_SPEED_LEVEL);
            var shootingPrice = shooting < DataManager.MaxShootingSpeedLevel ? shooting * UpgradeScene.PriceStep : int.MaxValue;
            var bulletPrice = bullet < DataManager.MaxBulletSpeedLevel ? bullet * UpgradeScene.PriceStep : int.MaxValue;
            var (key, price) = shootingPrice <= bulletPrice ? (SaveKeys.PPK_ShOOTING_SPEED_LEVEL, shootingPrice) : (SaveKeys.PPK_BULLET_SPEED_LEVEL, bulletPrice);
            if (price == int.MaxValue || TotalCoins(player) < price)
            {
                return;
            }

            player.SetInt(SaveKeys.PPK_TOTAL_COINS, TotalCoins(player) - price);
            player.SetInt(key, Level(player, key) + 1);
        }
    }

    private static int TotalCoins(MemoryPreferenceStore player) => player.GetInt(SaveKeys.PPK_TOTAL_COINS, 0);

    private static int Level(MemoryPreferenceStore player, string key) => Math.Max(1, player.GetInt(key, 1));
}
