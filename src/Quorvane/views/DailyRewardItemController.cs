using System.Diagnostics.CodeAnalysis;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Storage;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// One day tile of the daily reward dialog, and the keeper of that day's saved progress: its
/// claimed flag ("CLAIMED_DAY_n") and the local time from which its 24-hour wait runs
/// ("TIME_DAY_n").
/// </summary>
public sealed class DailyRewardItemController : Behaviour
{
    private const double WaitHours = 24;

    internal Label rewardDayTxt = null!;
    internal Label rewardedCoinTxt = null!;
    internal GameObject claimedPanel = null!;
    internal DayItem dayItem;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Named as the saved-state keys it builds.")]
    public string IS_CLAIMED_PPK => "CLAIMED_" + dayItem;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Named as the saved-state keys it builds.")]
    public string SAVED_DAY_TIME_PPK => "TIME_" + dayItem;

    public bool IsClaimed => PreferenceStore.GetInt(IS_CLAIMED_PPK, 0) == 1;

    public void SetValues(DayItem dayItem, int rewardedCoins)
    {
        this.dayItem = dayItem;
        rewardDayTxt.Text = "DAY " + dayItem.ToString().Split('_')[1].ToUpperInvariant();
        rewardedCoinTxt.SetNumber(rewardedCoins);
        claimedPanel.SetActive(IsClaimed);
        if (dayItem == DayItem.DAY_1 && string.IsNullOrEmpty(PreferenceStore.GetString(SAVED_DAY_TIME_PPK)))
        {
            SetDayTimeValue();
        }
    }

    public void SetDayTimeValue() => PreferenceStore.SetString(SAVED_DAY_TIME_PPK, DayTimestamp.Format(LocalClock.Now));

    public void SetClaimReward()
    {
        PreferenceStore.SetInt(IS_CLAIMED_PPK, 1);
        claimedPanel.SetActive(true);
    }

    public void ResetValues()
    {
        PreferenceStore.SetInt(IS_CLAIMED_PPK, 0);
        claimedPanel.SetActive(false);
    }

    /// <summary>
    /// Seconds until this day can be claimed: 0 for the first day, else what is left of 24 hours
    /// since its saved time (more than 24 hours when that time lies in the future). A time that is
    /// absent or cannot be read (a damaged store) counts as passed: the day can be claimed.
    /// </summary>
    public double TimeRemains() =>
        dayItem == DayItem.DAY_1 || ClaimableFrom() is not { } from ? 0 : Math.Max(0, (from - LocalClock.Now).TotalSeconds);

    /// <summary>
    /// The local time from which this day can be claimed: its saved time for the first day, which
    /// never waits, and 24 hours after it for the others; null when the time is absent or cannot be
    /// read. It names one reward of the cycle, and stays the same until the day is claimed.
    /// </summary>
    public DateTime? ClaimableFrom()
    {
        var saved = DayTimestamp.Parse(PreferenceStore.GetString(SAVED_DAY_TIME_PPK));
        return dayItem == DayItem.DAY_1 ? saved : saved?.AddHours(WaitHours);
    }
}
