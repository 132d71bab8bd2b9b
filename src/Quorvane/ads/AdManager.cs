using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>Decides which advertisement can be shown; the networks are tried in the configured order.</summary>
public sealed class AdManager : Behaviour
{
    internal List<RewardedAdType> listRewardedAdType = [];
    internal PlacementAdController? placementAdController;

    private RewardedAdType readyAdType = RewardedAdType.PLACEMENT;

    /// <summary>
    /// True when a network of the rewarded list has a video ready; the first such network is
    /// remembered for showing it. A network without a connected adapter has nothing ready.
    /// </summary>
    public bool IsRewardedVideoAdReady()
    {
        foreach (var adType in listRewardedAdType)
        {
            if (HasRewardedVideo(adType))
            {
                readyAdType = adType;
                return true;
            }
        }

        return false;
    }

    internal RewardedAdType ReadyAdType => readyAdType;

    /// <summary>Shows the video of the network that the last readiness check found ready; the network reports the outcome.</summary>
    public void ShowRewardedVideoAd()
    {
        if (readyAdType == RewardedAdType.PLACEMENT && placementAdController.IsAlive())
        {
            placementAdController.ShowRewardedAd();
        }
    }

    private bool HasRewardedVideo(RewardedAdType adType) => adType switch
    {
        RewardedAdType.PLACEMENT => placementAdController.IsAlive() && placementAdController.isRewardedVideoAdReady,
        _ => false,
    };
}
