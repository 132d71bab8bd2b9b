using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>The adapter of the placement-based ad network: what it has loaded and not yet shown.</summary>
public sealed class PlacementAdController : Behaviour
{
    internal bool isInterstitialAdReady;
    internal bool isRewardedVideoAdReady;

    public bool IsInterstitialAdReady() => isInterstitialAdReady;

    public bool IsRewardedAdReady() => isRewardedVideoAdReady;

    /// <summary>Uses up the loaded video; the network's overlay and its outcome are not simulated yet.</summary>
    public void ShowRewardedAd() => isRewardedVideoAdReady = false;
}
