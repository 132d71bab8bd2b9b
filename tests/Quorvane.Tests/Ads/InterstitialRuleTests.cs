/*
 * Plays levels in a headless scene and checks after which of them an interstitial comes up. A test
 * sets the list of rules and calls PlayLevels, which loads the scene again between levels, waits
 * for the named networks, completes the level, samples both overlays around the rules' delay and
 * closes what is showing. The countdown of a rule sits at its index in ListShowAdCount and has to
 * survive the scene being loaded again, or a rule with a count above 1 would not come due. The
 * level number also runs on through several PlayLevels calls within a test.
 */
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Ads;

/// <summary>Interstitials after numbers of completed levels, played one after another as the replay button does.</summary>
public sealed class InterstitialRuleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();
    /// <summary>
    /// Levels begun so far in this test. It numbers the results from 1 and tells PlayLevels whether
    /// the scene has been used already.
    /// </summary>
    private int levelsPlayed;

    public InterstitialRuleTests()
    {
        host.InstallUi();
        scene.Build();
        // PlayLevels loads the scene by its name, which needs the scene to be registered with the
        // host.
        host.RegisterScene(scene);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A count of 3 goes 3, 2, 1, 0 over three completed levels, shows an ad and starts over, which
    /// gives levels 3 and 6. Counts of 0 and -2 act like 1: an ad after each level.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6 })]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(-2, new[] { 1, 2, 3, 4, 5, 6 })]
    public void CompleteLevel_ShowsAnInterstitialEachTimeTheRuleCountsDown(int count, int[] levelsWithAnAd)
    {
        scene.Ads.listInterstitialAdConfiguration = [Rule(count, InterstitialAdType.PLACEMENT)];

        var shown = PlayLevels(6, RewardedAdType.PLACEMENT).Where(level => level.Placement).Select(level => level.Number);

        Assert.Equal(levelsWithAnAd, shown);
    }

    [Fact]
    public void CompleteLevel_WithTwoRulesForIt_EachRuleShowsOnItsOwnCount()
    {
        // The rules use different networks, so the two flags of a result tell which rule fired.
        // Counts of 2 and 3 come due after levels 2, 4, 6 and 3, 6, and at level 6 both show.
        scene.Ads.listInterstitialAdConfiguration =
        [
            Rule(2, InterstitialAdType.PLACEMENT),
            Rule(3, InterstitialAdType.AD_UNIT),
        ];

        var levels = PlayLevels(6, RewardedAdType.PLACEMENT, RewardedAdType.AD_UNIT);

        Assert.Equal(
            [(1, false, false), (2, true, false), (3, false, true), (4, true, false), (5, false, false), (6, true, true)],
            levels);
    }

    [Fact]
    public void CompleteLevel_WhenNoNetworkOfTheRuleIsReady_TheRuleLosesItsTurnAndCountsAgainFromTheFull()
    {
        scene.Ads.listInterstitialAdConfiguration = [Rule(2, InterstitialAdType.AD_UNIT, InterstitialAdType.PLACEMENT)];
        scene.PlacementNetwork.Settings.FillRate = 0f;
        scene.AdUnitNetwork.Settings.FillRate = 0f;

        // No network is named, because waiting for an interstitial would fail while both fill
        // rates are 0.
        var unready = PlayLevels(2);
        // The rule came due at level 2 with nothing to show, and its count is back at 2. Had the
        // turn been kept, the ad would come after level 3 instead of level 4.
        var countAfterTheLostTurn = scene.Ads.ListShowAdCount[0];
        scene.PlacementNetwork.Settings.FillRate = 1f;
        // The ad-unit network still has no ads although the rule lists it first, so the ad after
        // level 4 also shows the rule passing on to its second network.
        var ready = PlayLevels(2, RewardedAdType.PLACEMENT);

        Assert.DoesNotContain(unready, level => level.Placement || level.AdUnit);
        Assert.Equal(2, countAfterTheLostTurn);
        Assert.Equal([(3, false, false), (4, true, false)], ready);
    }

    [Fact]
    public void CompleteLevel_DoesNotCountForARuleOfAnotherState()
    {
        // With a count of 1, a single counted level would be enough to show an ad, so a completed
        // level that was wrongly counted would be noticed at once.
        scene.Ads.listInterstitialAdConfiguration = [Rule(1, InterstitialAdType.PLACEMENT, state: IngameState.GameOver)];

        var levels = PlayLevels(2, RewardedAdType.PLACEMENT);

        Assert.DoesNotContain(levels, level => level.Placement);
        Assert.Equal(1, scene.Ads.ListShowAdCount[0]);
    }

    /// <summary>
    /// The order of the arguments is the order in which the networks stand in the rule. Without a
    /// second one the list has a single entry.
    /// </summary>
    private static InterstitialAdConfiguration Rule(int count, InterstitialAdType first, InterstitialAdType? second = null, IngameState state = IngameState.CompleteLevel) => new()
    {
        ingameStateForShowingAd = state,
        ingameStateCountForShowingAd = count,
        listInterstitialAdType = second is { } other ? [first, other] : [first],
    };

    /// <summary>
    /// Plays levels to their completion, each once the listed networks have an interstitial loaded,
    /// and tells for each whether an interstitial of either network came on screen after it.
    /// </summary>
    private List<(int Number, bool Placement, bool AdUnit)> PlayLevels(int count, params RewardedAdType[] readyNetworks)
    {
        var levels = new List<(int, bool, bool)>();
        for (var i = 0; i < count; i++)
        {
            // The first level uses the scene built in the constructor; later ones need it loaded
            // afresh.
            if (levelsPlayed > 0)
            {
                host.LoadScene(scene.SceneName);
            }

            levelsPlayed++;
            foreach (var network in readyNetworks)
            {
                // Waiting before play begins rules out a slow load as the reason for a missing ad,
                // so a false flag tells about the rule.
                Assert.True(host.RunUntil(() => HasInterstitial(network), 10), $"no interstitial of the {network} network loaded");
            }

            IngameTestScene.StartPlaying(host);
            scene.Flow.CompleteLevel();
            var (placement, adUnit) = ShownAfterTheirDelay();
            levels.Add((levelsPlayed, placement, adUnit));
            // An ad left open would be on screen at the next level's early check and fail it as
            // having come before its delay.
            CloseEveryAd();
        }

        return levels;
    }

    /// <summary>
    /// The rewarded type serves here as the name of a network: PLACEMENT reads the placement
    /// controller's flag, and another value means the ad-unit network, whose ad object may still be
    /// null.
    /// </summary>
    private bool HasInterstitial(RewardedAdType network) =>
        network == RewardedAdType.PLACEMENT ? scene.PlacementAds.isInterstitialAdReady : scene.AdUnitAds.interstitialAd?.IsLoaded() == true;

    /// <summary>Nothing may show before the rules' 0.25 s; by 0.3 s an ad that was decided is on screen.</summary>
    private (bool Placement, bool AdUnit) ShownAfterTheirDelay()
    {
        var placement = scene.PlacementNetwork.Overlay;
        var adUnit = scene.AdUnitNetwork.Overlay;
        // The first sample is at 0.2 s, short of the 0.25 s delay, and the second at 0.3 s, just
        // past it.
        host.StepSeconds(0.2);
        Assert.False(placement.IsShowingFullScreen || adUnit.IsShowingFullScreen, "an interstitial came before its delay");
        host.StepSeconds(0.1);
        return (placement.IsShowingFullScreen, adUnit.IsShowingFullScreen);
    }

    /// <summary>Both overlays put their close button on the same spot, so each press closes whichever ad is on top.</summary>
    private void CloseEveryAd()
    {
        AdOverlay[] overlays = [scene.PlacementNetwork.Overlay, scene.AdUnitNetwork.Overlay];
        // The overlays are queried again after each press, because the press may have closed the
        // other one's ad. The loop ends when neither shows a full-screen ad, so it counts on a
        // press closing one.
        while (overlays.FirstOrDefault(overlay => overlay.IsShowingFullScreen) is { } shown)
        {
            AdScreen.Press(host, shown.CloseButton);
        }
    }
}
