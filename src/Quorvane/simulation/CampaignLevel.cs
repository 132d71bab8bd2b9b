using System.Globalization;
using System.Text.Json.Serialization;

namespace Quorvane;

/// <summary>
/// How one level of a campaign went: the attempts it took, the coins earned over them, and the
/// balance and upgrade levels after the purchases that followed. A level that was not won ends
/// the campaign, so only the last level of a report can be one.
/// </summary>
public sealed record CampaignLevel(int Level, int Attempts, int CoinsEarned, int TotalCoins, int ShootingSpeedLevel, int BulletSpeedLevel, [property: JsonIgnore] bool Won)
{
    /// <summary>The game time of all its attempts together, for the simulator's speed; not one of the printed figures.</summary>
    [JsonIgnore]
    public double GameSeconds { get; init; }

    /// <summary>Coins spent on the purchases below.</summary>
    public int CoinsSpent { get; init; }

    /// <summary>Characters owned after the purchases, the free one included.</summary>
    public int CharactersOwned { get; init; }

    /// <summary>What was bought after this level's attempts, in order.</summary>
    public IReadOnlyList<CampaignPurchase> Purchases { get; init; } = [];

    /// <summary>The most balls on screen at once over the attempts.</summary>
    public int MostBallsOnScreen { get; init; }

    /// <summary>The most hits the balls on screen at once needed together, over the attempts.</summary>
    public int MostHitsOnScreen { get; init; }

    /// <summary>One line for a person to read.</summary>
    public string ToText() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level,3}: attempts {Attempts}{(Won ? "" : " (not won)")}, coins earned {CoinsEarned}, spent {CoinsSpent}, total coins {TotalCoins}, shooting speed level {ShootingSpeedLevel}, bullet speed level {BulletSpeedLevel}, characters {CharactersOwned}, most balls on screen {MostBallsOnScreen} ({MostHitsOnScreen} hits)");
}
