using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform.Ads;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The adapter of the placement-based ad network. It keeps the interstitial and the rewarded
/// placement loaded (reloading after every show and failure), shows the banner, interstitial and
/// rewarded video after a delay, and reports the end of every rewarded video it started to the
/// ad manager. The network's answers only change the ready flags or report; the game acts on
/// them in the ad manager's next frame.
/// </summary>
public sealed class PlacementAdController : Behaviour, IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
{
    /// <summary>How often a banner that has not loaded is asked for again.</summary>
    private const float BannerReloadInterval = 5f;

    internal PlacementAdNetwork placementAdNetwork = null!;
    internal string placementGameID = "5938214";
    internal string bannerAdID = "Android_Banner";
    internal PlacementBannerPosition bannerPosition = PlacementBannerPosition.BottomCenter;
    internal string interstitialAdID = "Android_Interstitial";
    internal string rewardedVideoAdID = "Android_Rewarded";
    internal bool enableTestMode;
    internal bool isInterstitialAdReady;
    internal bool isRewardedVideoAdReady;

    public bool IsInterstitialAdReady() => isInterstitialAdReady;

    public bool IsRewardedAdReady() => isRewardedVideoAdReady;

    public void ShowBannerAd(float delay) => StartCoroutine(CRShowBanner(delay));

    public void ShowInterstitialAd(float delay) => StartCoroutine(CRShowInterstitial(delay));

    public void ShowRewardedAd(float delay) => StartCoroutine(CRShowRewardedAd(delay));

    /// <summary>Hides the banner; it stays loaded.</summary>
    public void HideBannerAd() => placementAdNetwork.HideBanner();

    /// <summary>Waits, then asks every frame whether a banner has loaded, asking for one every 5 s, and shows it once one has.</summary>
    public IEnumerator<Wait> CRShowBanner(float delay)
    {
        yield return Wait.ForSeconds(delay);
        var timer = 0f;
        while (!placementAdNetwork.IsBannerLoaded)
        {
            timer += GameTime.DeltaTime;
            if (timer >= BannerReloadInterval)
            {
                timer = 0f;
                placementAdNetwork.LoadBanner(bannerAdID);
            }

            yield return Wait.NextFrame;
        }

        placementAdNetwork.SetBannerPosition(bannerPosition);
        placementAdNetwork.ShowBanner(bannerAdID);
    }

    /// <summary>Waits, then shows the interstitial placement without asking whether it is ready: a show that cannot start answers with a failure.</summary>
    public IEnumerator<Wait> CRShowInterstitial(float delay)
    {
        yield return Wait.ForSeconds(delay);
        placementAdNetwork.Show(interstitialAdID, this);
    }

    /// <summary>Waits, then shows the rewarded placement; see <see cref="CRShowInterstitial"/>.</summary>
    public IEnumerator<Wait> CRShowRewardedAd(float delay)
    {
        yield return Wait.ForSeconds(delay);
        placementAdNetwork.Show(rewardedVideoAdID, this);
    }

    public void OnInitializationComplete()
    {
        placementAdNetwork.Load(interstitialAdID, this);
        placementAdNetwork.Load(rewardedVideoAdID, this);
    }

    /// <summary>Tries again at once; the network answers no sooner than a later frame, so the retries never pile up in one.</summary>
    public void OnInitializationFailed(PlacementInitializationError error, string message) => Initialize();

    public void OnPlacementLoaded(string placementId)
    {
        if (placementId == interstitialAdID)
        {
            isInterstitialAdReady = true;
        }
        else
        {
            isRewardedVideoAdReady = true;
        }
    }

    /// <summary>Clears the failed placement's flag and asks for both placements again.</summary>
    public void OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message)
    {
        if (placementId == interstitialAdID)
        {
            isInterstitialAdReady = false;
        }
        else
        {
            isRewardedVideoAdReady = false;
        }

        placementAdNetwork.Load(interstitialAdID, this);
        placementAdNetwork.Load(rewardedVideoAdID, this);
    }

    public void OnPlacementShowStart(string placementId)
    {
    }

    public void OnPlacementShowClick(string placementId)
    {
    }

    /// <summary>Only the shown placement is spent and reloaded; a rewarded video reports whether it was watched to the end.</summary>
    public void OnPlacementShowComplete(string placementId, PlacementShowCompletionState completionState)
    {
        var isRewarded = placementId == rewardedVideoAdID;
        if (isRewarded)
        {
            isRewardedVideoAdReady = false;
            ServicesManager.Instance.AdManager.OnRewardedVideoClosed(completionState == PlacementShowCompletionState.Completed);
        }
        else
        {
            isInterstitialAdReady = false;
        }

        placementAdNetwork.Load(placementId, this);
    }

    /// <summary>
    /// The placement is spent and reloaded. A rewarded video that cannot be shown is reported as not
    /// watched, so that whoever waits for its outcome (the revive offer) hears one.
    /// </summary>
    public void OnPlacementShowFailure(string placementId, PlacementShowError error, string message)
    {
        if (placementId == rewardedVideoAdID)
        {
            isRewardedVideoAdReady = false;
            ServicesManager.Instance.AdManager.OnRewardedVideoClosed(false);
        }
        else
        {
            isInterstitialAdReady = false;
        }

        placementAdNetwork.Load(placementId, this);
    }

    protected override void Start()
    {
        isInterstitialAdReady = false;
        isRewardedVideoAdReady = false;
        Initialize();
    }

    private void Initialize() => placementAdNetwork.Initialize(placementGameID, enableTestMode, this);
}
