using Quorvane.Ads;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The adapter of the placement-based ad network. It keeps the interstitial and the rewarded
/// placement loaded (reloading after every show and failure), shows the banner, interstitial and
/// rewarded video after a delay, and reports the end of every rewarded video it started to the
/// ad manager. The network's answers only change the ready flags or report; the game acts on
/// them in the ad manager's next frame. A placement whose load is pending is not asked for again,
/// and failures in a row make it wait longer before the next try (<see cref="AdLoadGate"/>); so
/// do failed initialisations.
/// </summary>
public sealed class PlacementAdController : Behaviour, IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
{
    /// <summary>How often a banner that has not loaded is asked for again.</summary>
    private const float BannerReloadInterval = 5f;

    public const string DefaultBannerAdID = "Android_Banner";
    public const string DefaultInterstitialAdID = "Android_Interstitial";
    public const string DefaultRewardedVideoAdID = "Android_Rewarded";

    internal IPlacementAdNetwork placementAdNetwork = null!;
    internal string placementGameID = "5938214";
    internal string bannerAdID = DefaultBannerAdID;
    internal PlacementBannerPosition bannerPosition = PlacementBannerPosition.BottomCenter;
    internal string interstitialAdID = DefaultInterstitialAdID;
    internal string rewardedVideoAdID = DefaultRewardedVideoAdID;
    internal bool enableTestMode;
    internal bool isInterstitialAdReady;
    internal bool isRewardedVideoAdReady;

    private readonly AdLoadGate initialization = new();
    private readonly AdLoadGate interstitialLoads = new();
    private readonly AdLoadGate rewardedLoads = new();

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
        initialization.Succeeded();
        Load(interstitialAdID);
        Load(rewardedVideoAdID);
    }

    /// <summary>Tries again: at once after one failure, later after more (the network answers no sooner than a later frame, so the retries never pile up in one).</summary>
    public void OnInitializationFailed(PlacementInitializationError error, string message)
    {
        initialization.Failed(GameTime.Time);
        Initialize();
    }

    public void OnPlacementLoaded(string placementId)
    {
        LoadsOf(placementId).Succeeded();
        if (placementId == interstitialAdID)
        {
            isInterstitialAdReady = true;
        }
        else
        {
            isRewardedVideoAdReady = true;
        }
    }

    /// <summary>Clears the failed placement's flag and asks for both placements again, each unless it is pending or waiting after failures.</summary>
    public void OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message)
    {
        LoadsOf(placementId).Failed(GameTime.Time);
        if (placementId == interstitialAdID)
        {
            isInterstitialAdReady = false;
        }
        else
        {
            isRewardedVideoAdReady = false;
        }

        Load(interstitialAdID);
        Load(rewardedVideoAdID);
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

        Load(placementId);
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

        Load(placementId);
    }

    protected override void Start()
    {
        isInterstitialAdReady = false;
        isRewardedVideoAdReady = false;
        Initialize();
    }

    /// <summary>Makes the requests that had to wait after failures, once their wait is over.</summary>
    protected override void Update()
    {
        var now = GameTime.Time;
        if (initialization.TakeDue(now))
        {
            placementAdNetwork.Initialize(placementGameID, enableTestMode, this);
        }

        if (interstitialLoads.TakeDue(now))
        {
            placementAdNetwork.Load(interstitialAdID, this);
        }

        if (rewardedLoads.TakeDue(now))
        {
            placementAdNetwork.Load(rewardedVideoAdID, this);
        }
    }

    private void Initialize()
    {
        if (initialization.TryStart(GameTime.Time))
        {
            placementAdNetwork.Initialize(placementGameID, enableTestMode, this);
        }
    }

    private void Load(string placementId)
    {
        if (LoadsOf(placementId).TryStart(GameTime.Time))
        {
            placementAdNetwork.Load(placementId, this);
        }
    }

    /// <summary>The interstitial's loads for its id, the rewarded video's for any other, as the ready flags are kept.</summary>
    private AdLoadGate LoadsOf(string placementId) => placementId == interstitialAdID ? interstitialLoads : rewardedLoads;
}
