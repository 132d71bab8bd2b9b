using System.Diagnostics;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// One player from a fresh install playing levels in order: a lost level is tried again, the
/// coins of every attempt are claimed, and after each attempt <see cref="CampaignShopper"/> spends
/// them on characters and upgrades at the game's prices. A level not won within
/// <see cref="MaxAttempts"/> ends the campaign there.
/// </summary>
public sealed class CampaignSimulator(LevelSimulator levels)
{
    public const int MaxAttempts = 30;

    public IReadOnlyList<CampaignLevel> Run(SimulationOptions options, Action<CampaignLevel>? onLevelDone = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var player = new MemoryPreferenceStore();
        var shopper = new CampaignShopper(player, [.. levels.Content.Art.Characters.Select(character => character.Name)]);
        var report = new List<CampaignLevel>();
        // A long counter, so a range that ends at the highest level number ends instead of wrapping.
        for (long next = options.FirstLevel; next <= options.LastLevel; next++)
        {
            var result = PlayUntilWon((int)next, options, player, shopper);
            report.Add(result);
            onLevelDone?.Invoke(result);
            if (!result.Won)
            {
                break;
            }
        }

        return report;
    }

    private CampaignLevel PlayUntilWon(int level, SimulationOptions options, MemoryPreferenceStore player, CampaignShopper shopper)
    {
        var earned = 0;
        var gameSeconds = 0.0;
        var purchases = new List<CampaignPurchase>();
        var peakBalls = 0;
        var peakHits = 0;
        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            var before = shopper.TotalCoins;
            var run = levels.PlayOnce(level, LevelSimulator.SeedOf(options.Seed, level, attempt), options.TimeLimitSeconds, options.Ads, player, options.Player);
            // With ads the run goes on to the end view, where the game books the coins itself (a claim,
            // or the run closing on the view); the shopper books them instead, once, doubled after a video.
            player.SetInt(SaveKeys.PPK_TOTAL_COINS, before);
            var coins = run.CoinsDoubled > 0 ? 2 * run.Coins : run.Coins;
            earned += coins;
            gameSeconds += run.GameSeconds;
            purchases.AddRange(shopper.Earn(coins));
            peakBalls = Math.Max(peakBalls, run.PeakBalls);
            peakHits = Math.Max(peakHits, run.PeakHits);
            if (run.Won || attempt == MaxAttempts)
            {
                return new CampaignLevel(
                    level,
                    attempt,
                    earned,
                    shopper.TotalCoins,
                    shopper.Level(SaveKeys.PPK_ShOOTING_SPEED_LEVEL),
                    shopper.Level(SaveKeys.PPK_BULLET_SPEED_LEVEL),
                    run.Won)
                {
                    CoinsSpent = purchases.Sum(purchase => purchase.Price),
                    CharactersOwned = shopper.CharactersOwned,
                    Purchases = purchases,
                    MostBallsOnScreen = peakBalls,
                    MostHitsOnScreen = peakHits,
                    GameSeconds = gameSeconds,
                };
            }
        }

        throw new UnreachableException();
    }
}
