using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>The daily reward list, in day order, on the service hub; the daily reward dialog drives the cycle.</summary>
public sealed class DailyRewardManager : Behaviour
{
    internal DailyRewardItem[] dailyRewardItems = [];

    public IReadOnlyList<DailyRewardItem> DailyRewardItems => dailyRewardItems;
}
