/*
 * Checks how the placement ad controller initialises, loads, shows and reloads its interstitial
 * and its rewarded video, and how it puts up the banner. The scene runs in a headless host against
 * a simulated network. Some tests let that network produce the events by setting its fill rate or
 * a failure before frames run; others call the controller's callbacks directly, as the network
 * would. Results are read from the controller's two ready flags, the network's loading state and
 * the game flow.
 */
using Quorvane.Ads;
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Ads;

public sealed class PlacementAdControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public PlacementAdControllerTests()
    {
        host.InstallUi();
        scene.Build();
        scene.DisarmBullets();
    }

    private PlacementAdController Adapter => scene.PlacementAds;

    private SimulatedPlacementAdNetwork Network => scene.PlacementNetwork;

    public void Dispose() => host.Dispose();

    [Fact]
    public void FirstFrame_InitialisesAndLoadsBothPlacements()
    {
        var loaded = host.RunUntil(() => Adapter.isInterstitialAdReady && Adapter.isRewardedVideoAdReady, 5);

        Assert.True(loaded);
        Assert.True(Network.IsInitialized);
        Assert.False(Network.IsTestMode);
    }

    [Fact]
    public void ShowInterstitialAd_LeavesTheRewardedVideoReadyAndReloadsOnlyTheInterstitial()
    {
        // With both flags up beforehand, a change seen later must come from showing the
        // interstitial.
        WaitUntilBothLoaded();

        Adapter.ShowInterstitialAd(0f);
        AdScreen.WaitUntilOnScreen(host, Network.Overlay);
        AdScreen.Press(host, Network.Overlay.CloseButton);

        // Checked right after the close, while the reload is still under way. A few frames later
        // the flag would be up again, which the last assertion waits for.
        Assert.False(Adapter.isInterstitialAdReady);
        Assert.True(Network.IsLoading(Adapter.interstitialAdID));
        Assert.True(Adapter.isRewardedVideoAdReady);
        Assert.False(Network.IsLoading(Adapter.rewardedVideoAdID));
        Assert.True(host.RunUntil(() => Adapter.isInterstitialAdReady, 5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnPlacementFailedToLoad_OfEitherPlacement_ClearsItsFlagAndLoadsBothAgain(bool interstitialFailed)
    {
        WaitUntilBothLoaded();
        var failed = interstitialFailed ? Adapter.interstitialAdID : Adapter.rewardedVideoAdID;

        // Calls the callback by hand after two good loads, so exactly one placement is reported as
        // failed.
        Adapter.OnPlacementFailedToLoad(failed, PlacementLoadError.NoFill, "No ad to fill the placement.");

        // With interstitialFailed true, the interstitial flag is expected down and the rewarded
        // one up. The other placement thus stays ready even though it is being loaded again too.
        Assert.Equal(!interstitialFailed, Adapter.isInterstitialAdReady);
        Assert.Equal(interstitialFailed, Adapter.isRewardedVideoAdReady);
        Assert.True(Network.IsLoading(Adapter.interstitialAdID));
        Assert.True(Network.IsLoading(Adapter.rewardedVideoAdID));
        Assert.True(host.RunUntil(() => Adapter.isInterstitialAdReady && Adapter.isRewardedVideoAdReady, 5));
    }

    [Fact]
    public void ALoadThatFindsNoAd_IsAskedForAgainUntilOneFills()
    {
        Network.Settings.FillRate = 0f;
        host.StepSeconds(6);
        // Read before the fill rate goes back to 1, since both flags are expected to rise after
        // that.
        var readyWithoutFill = Adapter.isInterstitialAdReady || Adapter.isRewardedVideoAdReady;

        // The test asks for no load itself, so the ads that arrive from here on must come from the
        // controller's own repeated attempts.
        Network.Settings.FillRate = 1f;

        Assert.False(readyWithoutFill);
        Assert.True(host.RunUntil(() => Adapter.isInterstitialAdReady && Adapter.isRewardedVideoAdReady, 5));
    }

    [Theory]
    [InlineData(PlacementShowCompletionState.Completed, IngameState.Playing)]
    [InlineData(PlacementShowCompletionState.Skipped, IngameState.GameOver)]
    [InlineData(PlacementShowCompletionState.Unknown, IngameState.GameOver)]
    public void OnPlacementShowComplete_OfTheRewardedVideo_ReportsItFinishedOnlyWhenCompleted(PlacementShowCompletionState completion, IngameState stateAfter)
    {
        scene.Ads.listRewardedAdType = [RewardedAdType.PLACEMENT];
        AdLevel.ReachReviveOffer(host, scene);

        // Reports the end of the video without showing one, so the completion state alone decides
        // between playing on and game over.
        Adapter.OnPlacementShowComplete(Adapter.rewardedVideoAdID, completion);
        host.StepSeconds(0.5);

        Assert.Equal(stateAfter, scene.Flow.IngameState);
        // The video is loaded again whichever way it ended, so a later offer can have one.
        Assert.True(host.RunUntil(() => Adapter.isRewardedVideoAdReady, 5), "the video was loaded again");
    }

    [Fact]
    public void OnInitializationFailed_InitialisesAgainUntilTheNetworkIsReady()
    {
        // Set before the first frame, so it strikes the first attempt. A rewarded video can then
        // be ready only if the controller initialised again by itself.
        Network.Settings.FailNextInitialization = true;

        var loaded = host.RunUntil(() => Adapter.isRewardedVideoAdReady, 10);

        Assert.True(loaded);
    }

    [Fact]
    public void AGameIdTheNetworkRefuses_LeavesTheGameRunningWithoutAds()
    {
        // Must be changed before the first frame, as initialisation begins once frames run.
        Adapter.placementGameID = "59382";
        scene.Ads.listRewardedAdType = [RewardedAdType.PLACEMENT];

        // Nobody plays, so the level is lost by itself, and the limit of 30 leaves room for that.
        // With no video to offer, the flow has to reach game over without waiting for an answer.
        var lostWithoutRevive = host.RunUntil(() => scene.Flow.IngameState == IngameState.GameOver, 30);

        Assert.True(lostWithoutRevive);
        Assert.False(Network.IsInitialized);
        Assert.False(scene.Ads.IsRewardedVideoAdReady());
    }

    [Fact]
    public void TheStartUpBanner_IsAskedForFiveSecondsAfterItsDelayAndShownAtTheBottomOnceLoaded()
    {
        scene.Ads.bannerAdType = BannerAdType.PLACEMENT;

        // The banner is due after the 0.5 s start-up delay, the 5 s wait and the load. With a load
        // of 1 s that is 6.5 s: this stops at 6.4 s, and the limit of 0.3 below runs to 6.7 s.
        host.StepSeconds(0.5 + 5 + Network.Settings.LoadDelaySeconds - 0.1);
        var shownEarly = Network.IsBannerLoaded || Network.Overlay.IsBannerShown;
        var shown = host.RunUntil(() => Network.Overlay.IsBannerShown, 0.3);
        var strip = Network.Overlay.BannerRect.GetPixelRect();
        scene.Ads.HideBannerAd();

        Assert.False(shownEarly);
        Assert.True(shown);
        Assert.Equal(0f, strip.Y, 3);
        // This banner is checked by its centre, since it need not span the screen.
        Assert.Equal(host.Context.Screen.Width / 2f, strip.Center.X, 3);
        Assert.False(Network.Overlay.IsBannerShown);
        Assert.True(Network.IsBannerLoaded, "a hidden banner stays loaded");
    }

    /// <summary>
    /// Fails with its own message when the starting condition is not met, so that isn't mistaken
    /// for a fault in what the test is about.
    /// </summary>
    private void WaitUntilBothLoaded() =>
        Assert.True(host.RunUntil(() => Adapter.isInterstitialAdReady && Adapter.isRewardedVideoAdReady, 5), "the placements never loaded");
}
