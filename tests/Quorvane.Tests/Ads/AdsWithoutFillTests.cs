/*
 * Measures how the ad adapters behave when both simulated networks have a fill rate of 0. One test
 * polls for a rewarded video through a 600 s level and bounds the pending answers and requests;
 * the other lets an hour pass, restores the fill and expects a video soon after.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Ads;

/// <summary>Networks that never fill, as for a player offline: what the ads cost over a long level.</summary>
public sealed class AdsWithoutFillTests : IDisposable
{
    private const double LevelSeconds = 600;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public AdsWithoutFillTests()
    {
        host.InstallUi();
        // The slow fall keeps the level in play for the full 600 s, which the state assertion
        // relies on.
        scene.Levels[0] = IngameTestScene.OneRecordForEveryLevel(fallingSpeed: 0.05f);
        scene.Build();
        scene.DisarmBullets();

        // The banner is asked for every 5 s until one loads, as designed; what is measured here is the loads.
        scene.Ads.bannerAdType = BannerAdType.NONE;
        scene.PlacementNetwork.Settings.FillRate = 0f;
        scene.AdUnitNetwork.Settings.FillRate = 0f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ATenMinuteLevel_WithReadinessChecksEveryFrame_KeepsPendingAnswersBoundedAndBacksOff()
    {
        var mostPending = 0;
        long requestsAtLastMinute = 0;

        // The condition returns false each time, so RunUntil serves as a hook for each frame and
        // runs to its time limit.
        host.RunUntil(
            () =>
            {
                scene.Ads.IsRewardedVideoAdReady();
                mostPending = Math.Max(mostPending, scene.PlacementNetwork.PendingAnswerCount + scene.AdUnitNetwork.PendingAnswerCount);
                // Zero means not yet taken, so the count is stored once, at 540 s, and the last
                // assertion covers the final minute alone.
                if (requestsAtLastMinute == 0 && GameTime.Time >= LevelSeconds - 60)
                {
                    requestsAtLastMinute = Requests();
                }

                return false;
            },
            LevelSeconds);

        Assert.Equal(IngameState.Playing, scene.Flow.IngameState);
        Assert.InRange(mostPending, 1, 4);
        Assert.InRange(Requests() - requestsAtLastMinute, 1, 6);
        Assert.False(scene.Ads.IsRewardedVideoAdReady());
    }

    [Fact]
    public void AfterAnHourWithoutFill_TheFirstFillIsSeenWithinTheLongestWait()
    {
        // Steps of 0.25 s cover the hour in 14,400 frames.
        host.StepSeconds(3600, delta: 0.25);

        scene.PlacementNetwork.Settings.FillRate = 1f;
        scene.AdUnitNetwork.Settings.FillRate = 1f;

        // The extra 5 s leave time for the load itself after the longest wait between requests.
        Assert.True(
            host.RunUntil(() => scene.PlacementAds.isRewardedVideoAdReady && scene.AdUnitAds.IsRewardedAdReady(), AdLoadGate.LongestWaitSeconds + 5),
            "the networks were never asked again");
    }

    private long Requests() => scene.PlacementNetwork.RequestCount + scene.AdUnitNetwork.RequestCount;
}
