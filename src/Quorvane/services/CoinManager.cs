using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The two coin balances: the saved total and the coins collected in the level being played.
/// <para>
/// The total is a ledger: every change, animated or not, is written to the preference store by
/// its exact amount the moment it is asked for, and the store is flushed to disk then, so no
/// later press, scene load or closed window can lose it. What counts over half a second, eased,
/// after the change's delay, is only the number on screen, <see cref="DisplayedTotalCoins"/>. A
/// count that starts while another runs takes over from the number shown and counts to the saved
/// total, so overlapping changes always end on it. Rules that decide (can the player pay, what
/// to pay) read <see cref="TotalCoins"/>; views show <see cref="DisplayedTotalCoins"/>.
/// </para>
/// The animated changes run on this persistent manager, so a scene change does not cut them short.
/// </summary>
public sealed class CoinManager : Behaviour
{
    private const float CountingTime = 0.5f;

    internal int initialCoins;
    internal int minRewardedCoins = 100;
    internal int maxRewardedCoins = 150;

    private int totalCountsInFlight;
    private int latestTotalCount;
    private int countedTotal;

    /// <summary>The saved balance, read straight from the preference store; a write is stored and flushed at once. Sums stop at the ends of the int range.</summary>
    public int TotalCoins
    {
        get => PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS, initialCoins);
        set
        {
            PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, value);
            PreferenceStore.Flush();
        }
    }

    /// <summary>
    /// The total as the player should see it: while an animated change is waiting or counting,
    /// the number counting towards the saved total; otherwise the saved total itself.
    /// </summary>
    public int DisplayedTotalCoins => totalCountsInFlight > 0 ? countedTotal : TotalCoins;

    /// <summary>Coins picked up in the current level; never saved.</summary>
    public int CollectedCoins { get; set; }

    /// <summary>A fresh draw at every read: a multiple of 5 in [minRewardedCoins, maxRewardedCoins).</summary>
    public int RandomRewardedCoins => GameRandom.Range(minRewardedCoins, maxRewardedCoins) / 5 * 5;

    public void AddTotalCoins(int amount) => TotalCoins = SaturatingInt.Add(TotalCoins, amount);

    public void RemoveTotalCoins(int amount) => TotalCoins = SaturatingInt.Subtract(TotalCoins, amount);

    public void SetTotalCoins(int amount) => TotalCoins = amount;

    public void AddCollectedCoins(int amount) => CollectedCoins = SaturatingInt.Add(CollectedCoins, amount);

    public void RemoveCollectedCoins(int amount) => CollectedCoins = SaturatingInt.Subtract(CollectedCoins, amount);

    public void SetCollectedCoins(int amount) => CollectedCoins = amount;

    public void ResetCollectedCoins() => CollectedCoins = 0;

    /// <summary>Pays <paramref name="amount"/> into the saved total now (a reward, a claim, a refund) and counts the shown total up after <paramref name="delay"/> seconds.</summary>
    public void RewardTotalCoins(int amount, float delay) => StartCoroutine(CRRewardingTotalCoins(amount, delay));

    /// <summary>Takes <paramref name="amount"/> from the saved total now (a purchase; the caller checks <see cref="TotalCoins"/> first) and counts the shown total down after <paramref name="delay"/> seconds.</summary>
    public void RemoveTotalCoins(int amount, float delay) => StartCoroutine(CRRemovingTotalCoins(amount, delay));

    public void RewardCollectedCoins(int amount, float delay) => StartCoroutine(CRRewardingCollectedCoins(amount, delay));

    public void RemoveCollectedCoins(float delay) => StartCoroutine(CRRemovingCollectedCoins(delay));

    /// <summary>Its first step, run inside the starting call, pays the amount into the saved total; the rest counts the shown total.</summary>
    public IEnumerator<Wait> CRRewardingTotalCoins(int amount, float delay)
    {
        PlayRewardedSound();
        yield return Wait.ForRoutine(CountTotal(amount, delay));
    }

    /// <summary>Its first step, run inside the starting call, takes the amount from the saved total; the rest counts the shown total.</summary>
    public IEnumerator<Wait> CRRemovingTotalCoins(int amount, float delay) => CountTotal(-amount, delay);

    public IEnumerator<Wait> CRRewardingCollectedCoins(int amount, float delay)
    {
        PlayRewardedSound();
        yield return Wait.ForRoutine(CountCollected(start => SaturatingInt.Add(start, amount), delay));
    }

    public IEnumerator<Wait> CRRemovingCollectedCoins(float delay) => CountCollected(_ => 0, delay);

    /// <summary>
    /// Books the change, then, after the delay, counts the shown total from where it stands to the
    /// saved total. A newer count that starts meanwhile takes over, and this one stops writing.
    /// </summary>
    private IEnumerator<Wait> CountTotal(int change, float delay)
    {
        if (totalCountsInFlight++ == 0)
        {
            countedTotal = TotalCoins;
        }

        TotalCoins = SaturatingInt.Add(TotalCoins, change);
        yield return Wait.ForSeconds(delay);
        var count = ++latestTotalCount;
        var start = countedTotal;
        var end = TotalCoins;
        var counting = Tween.Over(CountingTime, share => countedTotal = Counted(start, end, share), CountingEase);
        while (count == latestTotalCount && counting.MoveNext())
        {
            yield return counting.Current;
        }

        totalCountsInFlight--;
    }

    /// <summary>Waits, reads the collected count as it is then, and counts it to its end value.</summary>
    private IEnumerator<Wait> CountCollected(Func<int, int> endFrom, float delay)
    {
        yield return Wait.ForSeconds(delay);
        var start = CollectedCoins;
        var end = endFrom(start);
        yield return Wait.ForRoutine(Tween.Over(CountingTime, share => CollectedCoins = Counted(start, end, share), CountingEase));
    }

    private static float CountingEase(float progress) => EasyType.MatchedLerpType(LerpType.EaseOutQuad, progress);

    /// <summary>The value at the eased share of the count; the step that reaches the run time gives exactly the end value.</summary>
    private static int Counted(int start, int end, float share) =>
        Interpolation.RoundToInt(start + (Math.Clamp(share, 0f, 1f) * ((double)end - start)));

    private static void PlayRewardedSound()
    {
        var sound = ServicesManager.Instance.SoundManager;
        sound.PlaySound(sound.rewarded);
    }
}
