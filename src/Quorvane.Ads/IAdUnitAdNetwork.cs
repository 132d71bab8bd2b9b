namespace Quorvane.Ads;

/// <summary>
/// An ad-unit-based ad network as its adapter drives it: each ad is an object made for an ad unit
/// id, loaded with a request, raising events. Events may arrive on any thread (a rewarded video's
/// reward typically does); <see cref="RunOnMainThread"/> hands work to the main thread's next frame.
/// </summary>
public interface IAdUnitAdNetwork
{
    /// <summary>The request that the app be paused while a full-screen ad shows, which only phones of one kind honour.</summary>
    bool IOSAppPauseOnBackground { get; set; }

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready, possibly on another thread.</summary>
    void Initialize(Action onInitialized);

    /// <summary>A new, unloaded interstitial for the ad unit.</summary>
    IFullScreenAd CreateInterstitialAd(string adUnitId);

    /// <summary>A new, unloaded rewarded video for the ad unit.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>A new banner for the ad unit; it shows itself once it has loaded.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Runs <paramref name="action"/> on the main thread during a later frame; safe from any thread.</summary>
    void RunOnMainThread(Action action);
}
