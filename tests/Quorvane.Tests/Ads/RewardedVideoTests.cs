/*
 * Runs the rewarded video rules against a headless host and an in-game scene: which of two
 * networks is picked, and what a closed video does on the home view, at the revive offer and after
 * a completed level. Each test sets the networks or the scene, calls the ads object directly, then
 * steps the host so that delayed work runs before coins and flow state are read. Reach plays the
 * level to the wanted place. xUnit builds the class anew for each case, so each starts from the
 * same coin total.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Ads;

/// <summary>Which network a rewarded video comes from, and what its outcome does where the player is.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>
    /// Differs from zero and from the starting total, so one payout gives 47 and a second one would
    /// show as 54.
    /// </summary>
    private const int Collected = 7;
    private const int StartingTotal = 40;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public RewardedVideoTests()
    {
        host.InstallUi();
        scene.Build();
        scene.DisarmBullets();
        scene.Coins.SetTotalCoins(StartingTotal);
    }

    public enum Place
    {
        ReviveOffer,
        CollectedCoins,
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With both networks filled the first listed wins. In the last two rows the first listed has
    /// no video, so the second is expected.
    /// </summary>
    [Theory]
    [InlineData(true, true, RewardedAdType.PLACEMENT, RewardedAdType.AD_UNIT, RewardedAdType.PLACEMENT)]
    [InlineData(true, true, RewardedAdType.AD_UNIT, RewardedAdType.PLACEMENT, RewardedAdType.AD_UNIT)]
    [InlineData(false, true, RewardedAdType.PLACEMENT, RewardedAdType.AD_UNIT, RewardedAdType.AD_UNIT)]
    [InlineData(true, false, RewardedAdType.AD_UNIT, RewardedAdType.PLACEMENT, RewardedAdType.PLACEMENT)]
    public void IsRewardedVideoAdReady_TakesTheFirstListedNetworkThatHasAVideo(bool placementFills, bool adUnitFills, RewardedAdType first, RewardedAdType second, RewardedAdType expected)
    {
        scene.PlacementNetwork.Settings.FillRate = placementFills ? 1f : 0f;
        scene.AdUnitNetwork.Settings.FillRate = adUnitFills ? 1f : 0f;
        scene.Ads.listRewardedAdType = [first, second];
        AdScreen.WaitForRewardedVideo(host, scene, expected);
        // The wait above is for the expected network only. One more second lets the other finish
        // loading too, so list order decides and not loading speed.
        host.StepSeconds(1);

        var ready = scene.Ads.IsRewardedVideoAdReady();

        Assert.True(ready);
        Assert.Equal(expected, scene.Ads.ReadyAdType);
    }

    [Fact]
    public void IsRewardedVideoAdReady_WithNoNetworkReady_IsFalseAndKeepsTheLastNetworkFound()
    {
        scene.Ads.listRewardedAdType = [RewardedAdType.AD_UNIT];
        AdScreen.WaitForRewardedVideo(host, scene, RewardedAdType.AD_UNIT);
        // This call is needed for its side effect: it records AD_UNIT in ReadyAdType, which the
        // last assertion expects to find unchanged.
        scene.Ads.IsRewardedVideoAdReady();
        // The fill rate drops before the video is destroyed, so that a new request cannot bring
        // another one.
        scene.AdUnitNetwork.Settings.FillRate = 0f;
        scene.AdUnitAds.rewardedAd!.Destroy();

        var ready = scene.Ads.IsRewardedVideoAdReady();

        Assert.False(ready);
        // ReadyAdType alone does not tell that a video is ready; it has meaning only together with
        // a true result.
        Assert.Equal(RewardedAdType.AD_UNIT, scene.Ads.ReadyAdType);
    }

    /// <summary>
    /// The rows fit 100 + 5 × floor(10 × draw): a draw of 0.5 gives 125, and 0.99 gives floor(9.9)
    /// = 9 steps, so 145.
    /// </summary>
    [Theory]
    [InlineData(0f, 100)]
    [InlineData(0.5f, 125)]
    [InlineData(0.99f, 145)]
    public void OnRewardedVideoClosed_FinishedOnTheHomeView_PaysAMultipleOfFiveFrom100To145CountedUpAfterTheRewardDelay(float draw, int paid)
    {
        IngameTestScene.StartPlaying(host);
        scene.Views.ActiveViewType = ViewType.HOME_VIEW;
        host.Context.Random = ScriptedRandom.Always(draw);

        scene.Ads.OnRewardedVideoClosed(true);
        host.StepSeconds(0.5);
        // Read half a second in, before the count-up. For a draw of 0.5 the saved total is already
        // 165 while the shown one is still 40; at 1.1 seconds both are 165.
        var (savedDuringTheDelay, shownDuringTheDelay) = (scene.Coins.TotalCoins, scene.Coins.DisplayedTotalCoins);
        host.StepSeconds(0.6);

        Assert.Equal((StartingTotal + paid, StartingTotal), (savedDuringTheDelay, shownDuringTheDelay));
        Assert.Equal((StartingTotal + paid, StartingTotal + paid), (scene.Coins.TotalCoins, scene.Coins.DisplayedTotalCoins));
    }

    [Theory]
    [InlineData(Place.ReviveOffer, true, IngameState.Playing, 0)]
    [InlineData(Place.ReviveOffer, false, IngameState.GameOver, 0)]
    [InlineData(Place.CollectedCoins, true, IngameState.CompleteLevel, Collected)]
    [InlineData(Place.CollectedCoins, false, IngameState.CompleteLevel, 0)]
    public void OnRewardedVideoClosed_InALevel_IsActedOnInTheNextFrameAndOnce(Place place, bool finished, IngameState stateAfter, int paid)
    {
        var stateBefore = Reach(place);

        scene.Ads.OnRewardedVideoClosed(finished);
        // Read before any frame is stepped, to show that the call itself leaves the state alone.
        // The two seconds after it leave room for a repeated outcome to show up.
        var stateAtOnce = scene.Flow.IngameState;
        host.StepSeconds(2);

        Assert.Equal(stateBefore, stateAtOnce);
        Assert.Equal(stateAfter, scene.Flow.IngameState);
        Assert.Equal(StartingTotal + paid, scene.Coins.TotalCoins);
        Assert.Equal(place == Place.ReviveOffer && finished, scene.Flow.IsRevived);
    }

    [Fact]
    public void OnRewardedVideoClosed_NotFinishedOnTheHomeView_DoesNothing()
    {
        // The level is left at the revive offer, where an unfinished video would end it. The state
        // staying at Revive therefore shows that the active view decides.
        Reach(Place.ReviveOffer);
        scene.Views.ActiveViewType = ViewType.HOME_VIEW;

        scene.Ads.OnRewardedVideoClosed(false);
        host.StepSeconds(2);

        Assert.Equal(IngameState.Revive, scene.Flow.IngameState);
        Assert.Equal(StartingTotal, scene.Coins.TotalCoins);
    }

    [Theory]
    [InlineData(RewardedAdType.PLACEMENT)]
    [InlineData(RewardedAdType.AD_UNIT)]
    public void ShowRewardedVideoAd_ThatCannotBeShownOnTheReviveOffer_EndsTheLevelInsteadOfLeavingItWaiting(RewardedAdType network)
    {
        // With a single network listed there is no other to fall back on, and Reach keeps this
        // list because it is not empty.
        scene.Ads.listRewardedAdType = [network];
        AdScreen.WaitForRewardedVideo(host, scene, network);
        Reach(Place.ReviveOffer);
        (network == RewardedAdType.PLACEMENT ? scene.PlacementNetwork.Settings : scene.AdUnitNetwork.Settings).FailNextShow = true;

        scene.Ads.ShowRewardedVideoAd();
        host.StepSeconds(0.5);

        Assert.False(AdScreen.OverlayOf(scene, network).IsShowingFullScreen);
        Assert.Equal(IngameState.GameOver, scene.Flow.IngameState);
    }

    /// <summary>Plays the level to the revive offer or to its completion with coins collected, and gives the state reached.</summary>
    private IngameState Reach(Place place)
    {
        // Only an empty list gets a default, so a network chosen by the test before this call
        // stays in place.
        if (scene.Ads.listRewardedAdType.Count == 0)
        {
            scene.Ads.listRewardedAdType = [RewardedAdType.PLACEMENT];
        }

        if (place == Place.ReviveOffer)
        {
            AdLevel.ReachReviveOffer(host, scene);
            // Coins are set here as well, so that a payout at the revive offer, where none is
            // expected, would change the total.
            scene.Coins.SetCollectedCoins(Collected);
            return IngameState.Revive;
        }

        AdLevel.ReachCompletion(host, scene, Collected);
        return IngameState.CompleteLevel;
    }
}
