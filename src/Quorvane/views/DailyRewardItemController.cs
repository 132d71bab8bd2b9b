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
    /// since its saved time, never more than 24 hours (see <see cref="ClaimableFrom"/>). A time
    /// that is absent or cannot be read (a damaged store) counts as passed: the day can be claimed.
    /// A wait that would end past the calendar's last day is a full day: a clock at the calendar's
    /// end pays no day after the one that was due.
    /// </summary>
    public double TimeRemains()
    {
        if (dayItem == DayItem.DAY_1 || ClaimableFrom() is not { } from)
        {
            return 0;
        }

        return from == DateTime.MaxValue ? WaitHours * 3600 : Math.Max(0, (from - LocalClock.Now).TotalSeconds);
    }

    /// <summary>
    /// The local time from which this day can be claimed: its saved time for the first day, which
    /// never waits, and 24 hours after it for the others (the calendar's last moment when that lies
    /// beyond it); null when the time is absent or cannot be read. It names one reward of the
    /// cycle, and stays the same until the day is claimed. A saved time ahead of the clock means
    /// the clock was wrong when it was saved, not that the player must wait longer: it is saved
    /// again as now, so the wait is never more than 24 hours from now.
    /// </summary>
    public DateTime? ClaimableFrom()
    {
        if (DayTimestamp.Parse(PreferenceStore.GetString(SAVED_DAY_TIME_PPK)) is not { } saved)
        {
            return null;
        }

        var now = LocalClock.Now;
        if (saved > now)
        {
            SetDayTimeValue();
            saved = DayTimestamp.Parse(DayTimestamp.Format(now))!.Value;
        }

        if (dayItem == DayItem.DAY_1)
        {
            return saved;
        }

        return saved <= DateTime.MaxValue.AddHours(-WaitHours) ? saved.AddHours(WaitHours) : DateTime.MaxValue;
    }
}
