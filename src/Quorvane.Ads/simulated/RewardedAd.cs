using System.Runtime.ExceptionServices;

namespace Quorvane.Ads.Simulated;

/// <summary>
/// A rewarded video of the ad-unit-based network. Watched to the end, it raises
/// <see cref="RewardEarned"/> before <see cref="FullScreenAd.Closed"/>; skipped, only Closed.
/// With <see cref="SimulatedAdSettings.RaiseRewardOnWorkerThread"/> the reward arrives on a worker
/// thread, as on a phone: its handlers may only set state. Closed follows once they have returned.
/// </summary>
public sealed class RewardedAd : FullScreenAd, IRewardedAd
{
    internal RewardedAd(SimulatedAdUnitAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    /// <summary>The player earned the reward; possibly raised on a worker thread.</summary>
    public event Action? RewardEarned;

    internal override (float Seconds, bool Skippable) Run(SimulatedAdSettings settings) => (settings.VideoSeconds, true);

    /// <summary>Raises the reward and gives back what a handler threw, so that it is seen on the main thread.</summary>
    internal ExceptionDispatchInfo? RaiseRewardEarned()
    {
        try
        {
            RewardEarned?.Invoke();
            return null;
        }
        catch (Exception error)
        {
            return ExceptionDispatchInfo.Capture(error);
        }
    }
}
