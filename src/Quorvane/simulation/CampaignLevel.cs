using System.Globalization;
using System.Text.Json.Serialization;

namespace Quorvane;

/// <summary>
/// How one level of a campaign went: the attempts it took, the coins earned over them, and the
/// balance and upgrade levels after the purchases that followed. A level that was not won ends
/// the campaign, so only the last level of a report can be one. <see cref="GameSeconds"/> is the
/// game time of all its attempts, for the simulator's speed.
/// </summary>
public sealed record CampaignLevel(int Level, int Attempts, int CoinsEarned, int TotalCoins, int ShootingSpeedLevel, int BulletSpeedLevel, [property: JsonIgnore] bool Won, [property: JsonIgnore] double GameSeconds)
{
    /// <summary>One line for a person to read.</summary>
    public string ToText() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level,3}: attempts {Attempts}{(Won ? "" : " (not won)")}, coins earned {CoinsEarned}, total coins {TotalCoins}, shooting speed level {ShootingSpeedLevel}, bullet speed level {BulletSpeedLevel}");
}
