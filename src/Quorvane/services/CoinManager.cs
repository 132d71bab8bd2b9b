using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The two coin balances: the saved total and the coins collected in the level being played.
/// Animated changes count a balance to its new value over half a second with an ease-out curve;
/// they run on this persistent manager, so a scene change does not cut them short.
/// </summary>
public sealed class CoinManager : Behaviour
{
    private const float CountingTime = 0.5f;

    internal int initialCoins;
    internal int minRewardedCoins = 100;
    internal int maxRewardedCoins = 150;

    /// <summary>The saved balance, read and written straight through the preference store; sums stop at the ends of the int range.</summary>
    public int TotalCoins
    {
        get => PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS, initialCoins);
        set => PreferenceStore.SetInt(SaveKeys.PPK_TOTAL_COINS, value);
    }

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

    public void RewardTotalCoins(int amount, float delay) => StartCoroutine(CRRewardingTotalCoins(amount, delay));

    public void RemoveTotalCoins(int amount, float delay) => StartCoroutine(CRRemovingTotalCoins(amount, delay));

    public void RewardCollectedCoins(int amount, float delay) => StartCoroutine(CRRewardingCollectedCoins(amount, delay));

    public void RemoveCollectedCoins(float delay) => StartCoroutine(CRRemovingCollectedCoins(delay));

    public IEnumerator<Wait> CRRewardingTotalCoins(int amount, float delay)
    {
        PlayRewardedSound();
        yield return Wait.ForRoutine(CountTo(() => TotalCoins, start => SaturatingInt.Add(start, amount), SetTotalCoins, delay));
    }

    public IEnumerator<Wait> CRRemovingTotalCoins(int amount, float delay) =>
        CountTo(() => TotalCoins, start => SaturatingInt.Subtract(start, amount), SetTotalCoins, delay);

    public IEnumerator<Wait> CRRewardingCollectedCoins(int amount, float delay)
    {
        PlayRewardedSound();
        yield return Wait.ForRoutine(CountTo(() => CollectedCoins, start => SaturatingInt.Add(start, amount), SetCollectedCoins, delay));
    }

    public IEnumerator<Wait> CRRemovingCollectedCoins(float delay) =>
        CountTo(() => CollectedCoins, _ => 0, SetCollectedCoins, delay);

    /// <summary>
    /// Waits, reads the balance as it is then, and counts it to its end value. Every step writes the
    /// balance, and the step that passes the run time writes exactly the end value.
    /// </summary>
    private static IEnumerator<Wait> CountTo(Func<int> read, Func<int, int> endFrom, Action<int> write, float delay)
    {
        yield return Wait.ForSeconds(delay);
        var start = read();
        var end = endFrom(start);
        var t = 0f;
        while (t < CountingTime)
        {
            t += GameTime.DeltaTime;
            var eased = Math.Clamp(EasyType.MatchedLerpType(LerpType.EaseOutQuad, Math.Min(t / CountingTime, 1f)), 0f, 1f);
            write(Interpolation.RoundToInt(start + (eased * ((double)end - start))));
            yield return Wait.NextFrame;
        }
    }

    private static void PlayRewardedSound()
    {
        var sound = ServicesManager.Instance.SoundManager;
        sound.PlaySound(sound.rewarded);
    }
}
