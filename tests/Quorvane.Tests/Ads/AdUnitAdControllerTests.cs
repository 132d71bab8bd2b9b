/*
 * Drives the ad-unit ad controller of a complete ingame scene against a simulated network, in a
 * headless host where time passes as the tests step frames. The constructor installs the UI, then
 * builds the scene, and xUnit makes a new instance for each test, so no ad state carries over. A
 * test sets the network or the ad lists first, runs frames until the controller has reacted, and
 * then reads three things: the controller's current ad objects, the network's overlay and the
 * state of the game flow. Watch is the shared path for a rewarded video, from the readiness check
 * to the outcome.
 */
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Ads;

public sealed class AdUnitAdControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public AdUnitAdControllerTests()
    {
        host.InstallUi();
        scene.Build();
        scene.DisarmBullets();
    }

    /// <summary>
    /// Looked up through the scene at each use, so nothing is taken from the scene before the
    /// constructor has built it.
    /// </summary>
    private AdUnitAdController Adapter => scene.AdUnitAds;

    private SimulatedAdUnitAdNetwork Network => scene.AdUnitNetwork;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Creation_AsksForThePauseSettingAndLoadsBothAdsOnceInitialised()
    {
        // The ad objects are null until initialisation has created them, so the null-conditional
        // call compared with true counts "no object yet" as not loaded.
        var loaded = host.RunUntil(() => Adapter.interstitialAd?.IsLoaded() == true && Adapter.rewardedAd?.IsLoaded() == true, 5);

        Assert.True(loaded);
        Assert.True(Adapter.isInitializeCompleted);
        Assert.True(Network.IOSAppPauseOnBackground);
    }

    [Fact]
    public void RewardedVideo_ClosedWithTheReward_ReportsFinished_ThenWithoutIt_NotFinished()
    {
        // With a single network in the list, the video has to come from the ad-unit network, whose
        // overlay Watch operates.
        scene.Ads.listRewardedAdType = [RewardedAdType.AD_UNIT];
        AdLevel.ReachReviveOffer(host, scene);

        Watch(skip: false);
        // Taken before the second video changes the state. The expected pair (Playing, false)
        // shows that the completion flag is down once the reward has been acted on, so it can't
        // count for the next video.
        var afterTheRewardedOne = (scene.Flow.IngameState, Adapter.isCompletedRewardedAd);
        // Calls Revive directly instead of losing the level again. The wait after it gives the
        // network time to have another video ready, which Watch asserts first.
        scene.Flow.Revive();
        AdScreen.WaitForRewardedVideo(host, scene, RewardedAdType.AD_UNIT);
        Watch(skip: true);

        Assert.Equal((IngameState.Playing, false), afterTheRewardedOne);
        Assert.Equal(IngameState.GameOver, scene.Flow.IngameState);
        Assert.False(Adapter.isCompletedRewardedAd);
    }

    [Fact]
    public void TheReward_ArrivingOnAnotherThread_IsActedOnInALaterFrameOnTheMainThread()
    {
        scene.Ads.listRewardedAdType = [RewardedAdType.AD_UNIT];
        AdLevel.ReachReviveOffer(host, scene);
        var mainThread = Environment.CurrentManagedThreadId;
        var rewardThread = 0;
        var playingThread = 0;
        // The handler hangs on this one ad object. A reload puts another object in its place, so
        // the subscription has to come after the video has loaded and before it is shown.
        Adapter.rewardedAd!.RewardEarned += () => rewardThread = Environment.CurrentManagedThreadId;
        // Keeps the earlier value for states other than Playing, so later changes of state don't
        // wipe the recorded thread.
        void RecordPlaying(IngameState state) => playingThread = state == IngameState.Playing ? Environment.CurrentManagedThreadId : playingThread;
        // The event is static and would hold this handler beyond the scene, hence the removal
        // after the last step.
        IngameManager.IngameStateChanged += RecordPlaying;

        Assert.True(scene.Ads.IsRewardedVideoAdReady());
        scene.Ads.ShowRewardedVideoAd();
        var overlay = Network.Overlay;
        AdScreen.WaitUntilOnScreen(host, overlay);
        // An overlay on screen doesn't yet mean it can be closed, so the press waits until the
        // button is active.
        Assert.True(host.RunUntil(() => overlay.CloseButton.IsActiveAndEnabled, 10));
        AdScreen.Press(host, overlay.CloseButton);
        var closeFrame = host.FrameCount;
        // Read before any further step, so it tells whether the reward callback itself revived the
        // player instead of leaving that to a later frame.
        var revivedInTheCloseFrame = scene.Flow.IsRevived;
        var revived = host.RunUntil(() => scene.Flow.IsRevived, 1);
        var revivedFrame = host.FrameCount;
        host.StepSeconds(0.5);
        IngameManager.IngameStateChanged -= RecordPlaying;

        // Zero means the handler did not run. Without this check the next assertion would pass on
        // that zero as well.
        Assert.NotEqual(0, rewardThread);
        Assert.NotEqual(mainThread, rewardThread);
        Assert.False(revivedInTheCloseFrame);
        Assert.True(revived);
        Assert.True(revivedFrame > closeFrame);
        Assert.Equal(mainThread, playingThread);
    }

    [Fact]
    public void ShowRewardedAd_WithNoVideoLoaded_OnlyStartsALoadAndTheReviveOfferEnds()
    {
        // The revive offer is reached with the placement network's video, while the fill rate of 0
        // leaves the ad-unit network with none.
        scene.Ads.listRewardedAdType = [RewardedAdType.PLACEMENT];
        Network.Settings.FillRate = 0f;
        AdLevel.ReachReviveOffer(host, scene);
        var before = Adapter.rewardedAd;

        Adapter.ShowRewardedAd(0.25f);
        // Stepping 0.3 s passes the 0.25 s delay by 0.05 s: long enough for the show to be tried,
        // short enough for the load it starts to be still under way.
        host.StepSeconds(0.3);

        Assert.False(Network.Overlay.IsShowingFullScreen);
        Assert.NotSame(before, Adapter.rewardedAd);
        Assert.True(((FullScreenAd)Adapter.rewardedAd!).IsLoading);
        Assert.False(scene.PlacementNetwork.Overlay.IsShowingFullScreen);
        Assert.Equal(IngameState.GameOver, scene.Flow.IngameState);
    }

    [Fact]
    public void IsRewardedAdReady_WithNothingLoaded_StartsALoadButNotASecondWhileOneIsUnderWay()
    {
        Network.Settings.FillRate = 0f;
        // The pattern also fails on null, so this waits until a first load has been made and has
        // ended without an ad.
        Assert.True(host.RunUntil(() => Adapter.isInitializeCompleted && Adapter.rewardedAd is FullScreenAd { IsLoading: false }, 5));
        host.Step();
        var failed = Adapter.rewardedAd;

        var ready = Adapter.IsRewardedAdReady();
        // Taken between the two checks. It differs from the failed object, so the first check
        // began a load, and it is still current at the end, so the second check left that load
        // alone.
        var loading = Adapter.rewardedAd;
        Adapter.IsRewardedAdReady();

        Assert.False(ready);
        Assert.NotSame(failed, loading);
        Assert.True(((FullScreenAd)loading!).IsLoading);
        Assert.Same(loading, Adapter.rewardedAd);
    }

    [Fact]
    public void IsInterstitialAdReady_WithNothingLoaded_ReplacesTheOldObjectAndDestroysIt()
    {
        Network.Settings.FillRate = 0f;
        Assert.True(host.RunUntil(() => Adapter.isInitializeCompleted && Adapter.interstitialAd is FullScreenAd { IsLoading: false }, 5));
        host.Step();
        // Kept here because the controller refers to a new object after the check, and the old one
        // could no longer be examined.
        var failed = Adapter.interstitialAd!;

        var ready = Adapter.IsInterstitialAdReady();

        Assert.False(ready);
        Assert.True(((FullScreenAd)failed).IsDestroyed);
        Assert.True(((FullScreenAd)Adapter.interstitialAd!).IsLoading);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReadinessCheckEveryFrame_StillLetsTheAdLoad(bool interstitial)
    {
        // A load of 1 s spans many frames. If a check began a new load while one was under way,
        // polling in each frame would restart it over and over and RunUntil would give up.
        Network.Settings.LoadDelaySeconds = 1f;

        var ready = host.RunUntil(() => interstitial ? Adapter.IsInterstitialAdReady() : Adapter.IsRewardedAdReady(), 5);

        Assert.True(ready);
    }

    [Fact]
    public void ReadinessChecks_BeforeInitialisation_AreFalseAndLoadNothing()
    {
        // No frame has been stepped yet, so initialisation has not completed and the checks have
        // nothing they could load with.
        var interstitial = Adapter.IsInterstitialAdReady();
        var rewarded = Adapter.IsRewardedAdReady();

        Assert.False(interstitial || rewarded);
        Assert.Null(Adapter.interstitialAd);
        Assert.Null(Adapter.rewardedAd);
    }

    [Fact]
    public void TheStartUpBanner_SpansTheWidthAtTheBottomAndHidesOnRequest()
    {
        // Set before the first frame, because the scene asks for its banner while starting up.
        scene.Ads.bannerAdType = BannerAdType.AD_UNIT;

        var shown = host.RunUntil(() => Network.Overlay.IsBannerShown, 5);
        // Measured while the banner is up, before it is hidden. A Y of 0 is the bottom edge of the
        // screen.
        var strip = Network.Overlay.BannerRect.GetPixelRect();
        scene.Ads.HideBannerAd();

        Assert.True(shown);
        Assert.Equal(0f, strip.Y, 3);
        Assert.Equal(host.Context.Screen.Width, strip.Width, 3);
        Assert.False(Network.Overlay.IsBannerShown);
    }

    [Fact]
    public void AnInterstitial_ClosedByThePlayer_IsReplacedByAFreshLoad()
    {
        Assert.True(host.RunUntil(() => Adapter.interstitialAd?.IsLoaded() == true, 5));
        var shown = Adapter.interstitialAd!;

        Adapter.ShowInterstitialAd(0f);
        AdScreen.WaitUntilOnScreen(host, Network.Overlay);
        AdScreen.Press(host, Network.Overlay.CloseButton);
        host.Step();

        Assert.True(((FullScreenAd)shown).IsDestroyed);
        Assert.True(((FullScreenAd)Adapter.interstitialAd!).IsLoading);
    }

    /// <summary>Asks for a video, then watches it to the end or skips it, and lets the outcome be acted on.</summary>
    private void Watch(bool skip)
    {
        Assert.True(scene.Ads.IsRewardedVideoAdReady());
        scene.Ads.ShowRewardedVideoAd();
        AdScreen.SkipOrWatch(host, Network.Overlay, skip);
        // The outcome is acted on in a later frame than the close, so callers could not read the
        // new state without these steps.
        host.StepSeconds(0.5);
    }
}
