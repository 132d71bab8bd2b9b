namespace Quorvane;

/// <summary>One day of the daily reward cycle and the coins it pays.</summary>
public sealed class DailyRewardItem
{
    internal DayItem dayItem;
    internal int rewardedCoins;

    public DayItem GetDayItem => dayItem;

    public int GetRewardedCoins => rewardedCoins;
}
