using Quorvane.Ads;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The adapter of the ad-unit-based ad network. It keeps an interstitial and a rewarded video
/// object loading until they are ready, shows the banner, interstitial and rewarded video after a
/// delay, and reports the end of every rewarded video it started to the ad manager. The
/// network's events are handed to the main thread's next frame, except the reward, which may
/// arrive on another thread and only sets <see cref="isCompletedRewardedAd"/>. An ad whose load is
/// pending is not asked for again, and failed loads in a row make it wait longer before the next
/// one (<see cref="AdLoadGate"/>).
/// </summary>
public sealed class AdUnitAdController : Behaviour
{
    internal IAdUnitAdNetwork adUnitAdNetwork = null!;
    internal string androidBannerID = "ca-app-pub-5306182749361028/4927153860";
    internal AdPosition bannerPosition = AdPosition.Bottom;
    internal string androidInterstitialAdID = "ca-app-pub-5306182749361028/7350918264";
    internal string androidRewardedAdID = "ca-app-pub-5306182749361028/1693840527";
    internal IBannerView? bannerView;
    internal IFullScreenAd? interstitialAd;
    internal IRewardedAd? rewardedAd;
    internal bool isInitializeCompleted;

    /// <summary>Written by the reward event on whatever thread it arrives, read on the main thread.</summary>
    internal volatile bool isCompletedRewardedAd;

    private readonly AdLoadGate interstitialLoads = new();
    private readonly AdLoadGate rewardedLoads = new();

    /// <summary>
    /// Whether an interstitial is loaded; when none is, a fresh load starts, unless one is still
    /// pending (starting over on every check would never let a load finish) or failed loads in a
    /// row make it wait.
    /// </summary>
    public bool IsInterstitialAdReady()
    {
        if (!isInitializeCompleted)
        {
            return false;
        }

        if (interstitialAd is not null && interstitialAd.IsLoaded())
        {
            return true;
        }

        RequestInterstitialAd();
        return false;
    }

    /// <summary>Whether a rewarded video is loaded; see <see cref="IsInterstitialAdReady"/>.</summary>
    public bool IsRewardedAdReady()
    {
        if (!isInitializeCompleted)
        {
            return false;
        }

        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            return true;
        }

        RequestRewardedAd();
        return false;
    }

    public void ShowBannerAd(float delay) => StartCoroutine(CRLoadAndShowBanner(delay));

    public void ShowInterstitialAd(float delay) => StartCoroutine(CRShowInterstitialAd(delay));

    public void ShowRewardedAd(float delay) => StartCoroutine(CRShowRewardedAd(delay));

    public void HideBannerAd() => bannerView?.Hide();

    /// <summary>A new interstitial object in place of the old one, which is destroyed; it loads at once.</summary>
    public void LoadInterstitialAd()
    {
        interstitialAd?.Destroy();
        var ad = adUnitAdNetwork.CreateInterstitialAd(androidInterstitialAdID);
        ad.Loaded += () => adUnitAdNetwork.RunOnMainThread(() => Answered(ad, interstitialAd, interstitialLoads, loaded: true));
        ad.FailedToLoad += _ => adUnitAdNetwork.RunOnMainThread(() => Answered(ad, interstitialAd, interstitialLoads, loaded: false));
        ad.Closed += () => adUnitAdNetwork.RunOnMainThread(RequestInterstitialAd);
        ad.ShowFailed += _ => adUnitAdNetwork.RunOnMainThread(RequestInterstitialAd);
        interstitialAd = ad;
        ad.LoadAd(new AdRequest());
    }

    /// <summary>A new rewarded video object in place of the old one, which is left as it is; it loads at once.</summary>
    public void LoadRewardedAd()
    {
        var ad = adUnitAdNetwork.CreateRewardedAd(androidRewardedAdID);
        ad.Loaded += () => adUnitAdNetwork.RunOnMainThread(() => Answered(ad, rewardedAd, rewardedLoads, loaded: true));
        ad.FailedToLoad += _ => adUnitAdNetwork.RunOnMainThread(() => Answered(ad, rewardedAd, rewardedLoads, loaded: false));
        ad.RewardEarned += () => isCompletedRewardedAd = true;
        ad.Closed += () => adUnitAdNetwork.RunOnMainThread(HandleRewardedAdClosed);
        ad.ShowFailed += _ => adUnitAdNetwork.RunOnMainThread(HandleRewardedAdNotShown);
        rewardedAd = ad;
        ad.LoadAd(new AdRequest());
    }

    public IEnumerator<Wait> CRShowInterstitialAd(float delay)
    {
        yield return Wait.ForSeconds(delay);
        if (interstitialAd is not null && interstitialAd.IsLoaded())
        {
            interstitialAd.Show();
        }
        else if (isInitializeCompleted && interstitialAd is not null && interstitialLoads.TryStart(GameTime.Time))
        {
            interstitialAd.LoadAd(new AdRequest());
        }
    }

    /// <summary>
    /// Waits in real time, then shows the loaded video. Without one it starts a load and reports
    /// the video as not watched, so that whoever waits for its outcome (the revive offer) hears one.
    /// </summary>
    public IEnumerator<Wait> CRShowRewardedAd(float delay)
    {
        yield return Wait.ForRealSeconds(delay);
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            rewardedAd.Show();
        }
        else
        {
            HandleRewardedAdNotShown();
        }
    }

    /// <summary>Waits, waits for the network to be ready, then replaces the banner with a new one that shows itself once it has loaded.</summary>
    public IEnumerator<Wait> CRLoadAndShowBanner(float delay)
    {
        yield return Wait.ForSeconds(delay);
        while (!isInitializeCompleted)
        {
            yield return Wait.NextFrame;
        }

        bannerView?.Destroy();
        bannerView = adUnitAdNetwork.CreateBannerView(androidBannerID, AdSize.SmartBanner, bannerPosition);
        bannerView.LoadAd(new AdRequest());
    }

    protected override void Awake()
    {
        adUnitAdNetwork.IOSAppPauseOnBackground = true;
        adUnitAdNetwork.Initialize(() => adUnitAdNetwork.RunOnMainThread(CompleteInitialization));
    }

    /// <summary>Makes the loads that checks asked for while failed loads in a row made them wait, once the wait is over.</summary>
    protected override void Update()
    {
        var now = GameTime.Time;
        if (interstitialLoads.TakeDue(now))
        {
            LoadInterstitialAd();
        }

        if (rewardedLoads.TakeDue(now))
        {
            LoadRewardedAd();
        }
    }

    /// <summary>Only the current object's answer counts: a replaced one's late answer is not the pending load's.</summary>
    private static void Answered(IFullScreenAd ad, IFullScreenAd? current, AdLoadGate loads, bool loaded)
    {
        if (!ReferenceEquals(ad, current))
        {
            return;
        }

        if (loaded)
        {
            loads.Succeeded();
        }
        else
        {
            loads.Failed(GameTime.Time);
        }
    }

    private void CompleteInitialization()
    {
        isInitializeCompleted = true;
        RequestInterstitialAd();
        RequestRewardedAd();
    }

    private void RequestInterstitialAd()
    {
        if (interstitialLoads.TryStart(GameTime.Time))
        {
            LoadInterstitialAd();
        }
    }

    private void RequestRewardedAd()
    {
        if (rewardedLoads.TryStart(GameTime.Time))
        {
            LoadRewardedAd();
        }
    }

    private void HandleRewardedAdClosed()
    {
        ServicesManager.Instance.AdManager.OnRewardedVideoClosed(isCompletedRewardedAd);
        isCompletedRewardedAd = false;
        RequestRewardedAd();
    }

    private void HandleRewardedAdNotShown()
    {
        ServicesManager.Instance.AdManager.OnRewardedVideoClosed(false);
        RequestRewardedAd();
    }
}
