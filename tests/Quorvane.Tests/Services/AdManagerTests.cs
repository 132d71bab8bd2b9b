/*
 * Checks how AdManager decides whether a rewarded video is ready: it asks only the networks in
 * listRewardedAdType and keeps the one that answered in ReadyAdType.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Services;

public sealed class AdManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public AdManagerTests() => scene.BuildPersistent();

    public void Dispose() => host.Dispose();

    [Fact]
    public void IsRewardedVideoAdReady_WithNoNetworksListed_IsFalseEvenWhenANetworkHasOne()
    {
        // The placement network is ready but not listed, so its answer must not count.
        scene.Ads.listRewardedAdType = [];
        scene.PlacementAds.isRewardedVideoAdReady = true;

        Assert.False(scene.Ads.IsRewardedVideoAdReady());
    }

    [Fact]
    public void IsRewardedVideoAdReady_WithAListedNetworkReady_IsTrueAndRemembersIt()
    {
        // The ready network stands second, so the search has to go on past the first one, which
        // has no video.
        scene.Ads.listRewardedAdType = [RewardedAdType.AD_UNIT, RewardedAdType.PLACEMENT];
        scene.PlacementAds.isRewardedVideoAdReady = true;

        Assert.True(scene.Ads.IsRewardedVideoAdReady());
        Assert.Equal(RewardedAdType.PLACEMENT, scene.Ads.ReadyAdType);
    }

    [Fact]
    public void IsRewardedVideoAdReady_WithListedNetworksNotReady_IsFalse()
    {
        scene.Ads.listRewardedAdType = [RewardedAdType.PLACEMENT, RewardedAdType.AD_UNIT];

        Assert.False(scene.Ads.IsRewardedVideoAdReady());
    }
}
