namespace Quorvane.Ads;

/// <summary>A rewarded video: watched to the end, it raises <see cref="RewardEarned"/> before <see cref="IFullScreenAd.Closed"/>.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>The player earned the reward; possibly raised on a worker thread, so handlers may only set state.</summary>
    event Action? RewardEarned;
}
