using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// Decides which ad is shown when, over the two network adapters: the banner once at start,
/// interstitials after configured numbers of in-game state changes, and rewarded videos, whose
/// outcome it turns into the game's reward in its next frame: random coins on the home view, the
/// continued level on the revive offer, the level's collected coins elsewhere. Lives on the hub
/// and listens to the in-game state for the whole run.
/// </summary>
public sealed class AdManager : Behaviour
{
    internal BannerAdType bannerAdType = BannerAdType.NONE;
    internal float showingBannerAdDelay = 0.5f;
    internal List<InterstitialAdConfiguration> listInterstitialAdConfiguration = [];
    internal float showingRewardedVideoAdDelay = 0.25f;
    internal float rewardCoinsDelay = 0.5f;
    internal List<RewardedAdType> listRewardedAdType = [];
    internal AdUnitAdController? adUnitAdController;
    internal PlacementAdController? placementAdController;

    private readonly List<int> listShowAdCount = [];
    private RewardedAdType readyAdType = RewardedAdType.PLACEMENT;
    private bool isCalledback;
    private bool isRewarded;

    /// <summary>The network found by the last successful readiness check; the one a video is shown from.</summary>
    internal RewardedAdType ReadyAdType => readyAdType;

    /// <summary>One countdown per interstitial rule, at the rule's index.</summary>
    internal IReadOnlyList<int> ListShowAdCount => listShowAdCount;

    /// <summary>
    /// True when a network of the rewarded list has a video ready; the first such network, in list
    /// order, is remembered for showing it. A network without a connected adapter has nothing ready.
    /// The ad-unit network's check starts a load when it has nothing loaded.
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

    /// <summary>Shows a video of the network the last readiness check found; its outcome comes back through <see cref="OnRewardedVideoClosed"/>.</summary>
    public void ShowRewardedVideoAd()
    {
        if (readyAdType == RewardedAdType.AD_UNIT && adUnitAdController.IsAlive())
        {
            adUnitAdController.ShowRewardedAd(showingRewardedVideoAdDelay);
        }
        else if (readyAdType == RewardedAdType.PLACEMENT && placementAdController.IsAlive())
        {
            placementAdController.ShowRewardedAd(showingRewardedVideoAdDelay);
        }
        else
        {
            OnRewardedVideoClosed(false);
        }
    }

    /// <summary>A rewarded video has ended (or could not be shown); the outcome is acted on in the next frame update, once.</summary>
    public void OnRewardedVideoClosed(bool isFinishedVideo)
    {
        isCalledback = true;
        isRewarded = isFinishedVideo;
    }

    /// <summary>Hides the start-up banner of <see cref="bannerAdType"/>.</summary>
    public void HideBannerAd()
    {
        if (bannerAdType == BannerAdType.PLACEMENT && placementAdController.IsAlive())
        {
            placementAdController.HideBannerAd();
        }
        else if (bannerAdType == BannerAdType.AD_UNIT && adUnitAdController.IsAlive())
        {
            adUnitAdController.HideBannerAd();
        }
    }

    protected override void OnEnable() => IngameManager.IngameStateChanged += OnIngameStateChanged;

    protected override void OnDisable() => IngameManager.IngameStateChanged -= OnIngameStateChanged;

    protected override void Start()
    {
        foreach (var configuration in listInterstitialAdConfiguration)
        {
            listShowAdCount.Add(configuration.IngameStateCountForShowingAd);
        }

        if (bannerAdType == BannerAdType.AD_UNIT && adUnitAdController.IsAlive())
        {
            adUnitAdController.ShowBannerAd(showingBannerAdDelay);
        }
        else if (bannerAdType == BannerAdType.PLACEMENT && placementAdController.IsAlive())
        {
            placementAdController.ShowBannerAd(showingBannerAdDelay);
        }
    }

    protected override void Update()
    {
        if (!isCalledback)
        {
            return;
        }

        isCalledback = false;
        var activeView = ViewManager.InstanceOrNull.IsAlive() ? ViewManager.Instance.ActiveViewType : default;
        if (isRewarded)
        {
            Reward(activeView);
        }
        else if (activeView == ViewType.INGAME_VIEW && IsReviveOffered())
        {
            IngameManager.Instance.GameOver();
        }
    }

    private static bool IsReviveOffered() => IngameManager.InstanceOrNull.IsAlive() && IngameManager.Instance.IngameState == IngameState.Revive;

    private void Reward(ViewType activeView)
    {
        var coins = ServicesManager.Instance.CoinManager;
        using var action = PreferenceStore.BeginAction();
        if (activeView == ViewType.HOME_VIEW)
        {
            coins.RewardTotalCoins(coins.RandomRewardedCoins, rewardCoinsDelay);
        }
        else if (IsReviveOffered())
        {
            IngameManager.Instance.SetContinueGame();
        }
        else
        {
            coins.RewardTotalCoins(coins.CollectedCoins, rewardCoinsDelay);
            ShowCoinsDoubled();
        }
    }

    /// <summary>Where the video doubled a level's collected coins, their view says so.</summary>
    private static void ShowCoinsDoubled()
    {
        if (ViewManager.InstanceOrNull.IsAlive() && ViewManager.Instance.IngameViewController.EndGameViewController.CollectedCoinsViewController is { GameObject.ActiveInHierarchy: true } collected)
        {
            collected.ShowDoubled();
        }
    }

    /// <summary>
    /// Counts the change against every rule for this state; a rule whose count runs out starts
    /// again from its full count and shows an interstitial from its first ready network, if any.
    /// </summary>
    private void OnIngameStateChanged(IngameState state)
    {
        for (var i = 0; i < listInterstitialAdConfiguration.Count && i < listShowAdCount.Count; i++)
        {
            var rule = listInterstitialAdConfiguration[i];
            if (rule.IngameStateForShowingAd != state)
            {
                continue;
            }

            listShowAdCount[i]--;
            if (listShowAdCount[i] > 0)
            {
                continue;
            }

            listShowAdCount[i] = rule.IngameStateCountForShowingAd;
            ShowInterstitialFromFirstReady(rule);
        }
    }

    private void ShowInterstitialFromFirstReady(InterstitialAdConfiguration rule)
    {
        foreach (var adType in rule.ListInterstitialAdType)
        {
            if (adType == InterstitialAdType.PLACEMENT && placementAdController.IsAlive() && placementAdController.isInterstitialAdReady)
            {
                placementAdController.ShowInterstitialAd(rule.ShowAdDelay);
                return;
            }

            if (adType == InterstitialAdType.AD_UNIT && adUnitAdController.IsAlive() && adUnitAdController.IsInterstitialAdReady())
            {
                adUnitAdController.ShowInterstitialAd(rule.ShowAdDelay);
                return;
            }
        }
    }

    private bool HasRewardedVideo(RewardedAdType adType) => adType switch
    {
        RewardedAdType.PLACEMENT => placementAdController.IsAlive() && placementAdController.isRewardedVideoAdReady,
        RewardedAdType.AD_UNIT => adUnitAdController.IsAlive() && adUnitAdController.IsRewardedAdReady(),
        _ => false,
    };
}
