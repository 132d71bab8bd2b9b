/*
 * Plays house ads from both networks to check what the player gains or loses by watching or
 * skipping them. The tests bring the game to a completed level or a revive offer, show the video
 * through scene.Ads, operate its overlay with the pointer and then read the coins and game state.
 * A further test checks that a full-screen ad keeps drags away from the shooter.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Ads;

/// <summary>Rewarded videos and interstitials from either network, watched or skipped by the player through the pointer.</summary>
public sealed class HouseAdTests : IDisposable
{
    private const int Collected = 9;
    /// <summary>
    /// The total starts above zero and differs from the collected coins, so a payment of the wrong
    /// amount shows: 30 + 9 = 39 after a watched video, and 30 after a skipped one.
    /// </summary>
    private const int StartingTotal = 30;

    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public HouseAdTests()
    {
        host.InstallUi();
        scene.Build();
        scene.DisarmBullets();
        scene.Coins.SetTotalCoins(StartingTotal);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(RewardedAdType.PLACEMENT, true, 0)]
    [InlineData(RewardedAdType.PLACEMENT, false, Collected)]
    [InlineData(RewardedAdType.AD_UNIT, true, 0)]
    [InlineData(RewardedAdType.AD_UNIT, false, Collected)]
    public void DoubleCoins_SkippedPaysNothing_ClosedAfterTheCountDownPaysTheCollectedCoins(RewardedAdType network, bool skip, int paid)
    {
        // Listing a single network makes sure that the video comes from the overlay which is
        // operated below.
        scene.Ads.listRewardedAdType = [network];
        AdLevel.ReachCompletion(host, scene, Collected);
        AdScreen.WaitForRewardedVideo(host, scene, network);

        Assert.True(scene.Ads.IsRewardedVideoAdReady());
        scene.Ads.ShowRewardedVideoAd();
        AdScreen.SkipOrWatch(host, AdScreen.OverlayOf(scene, network), skip);
        // Time for the payment to arrive, and in the skipped cases for a wrong payment to show up.
        host.StepSeconds(1.5);

        Assert.Equal(StartingTotal + paid, scene.Coins.TotalCoins);
        Assert.Equal(IngameState.CompleteLevel, scene.Flow.IngameState);
    }

    [Theory]
    [InlineData(RewardedAdType.PLACEMENT, true, IngameState.GameOver)]
    [InlineData(RewardedAdType.PLACEMENT, false, IngameState.Playing)]
    [InlineData(RewardedAdType.AD_UNIT, true, IngameState.GameOver)]
    [InlineData(RewardedAdType.AD_UNIT, false, IngameState.Playing)]
    public void ReviveOffer_SkippedEndsTheLevel_ClosedAfterTheCountDownContinuesItAndPaysNothing(RewardedAdType network, bool skip, IngameState stateAfter)
    {
        scene.Ads.listRewardedAdType = [network];
        AdLevel.ReachReviveOffer(host, scene);

        scene.Ads.ShowRewardedVideoAd();
        AdScreen.SkipOrWatch(host, AdScreen.OverlayOf(scene, network), skip);
        host.StepSeconds(0.5);

        Assert.Equal(stateAfter, scene.Flow.IngameState);
        Assert.Equal(!skip, scene.Flow.IsRevived);
        // A revive must leave the coins alone, whether the video was watched or skipped.
        Assert.Equal(StartingTotal, scene.Coins.TotalCoins);
    }

    [Fact]
    public void ADragOverAnAd_NeverMovesTheShooter_WhileTheSameDragWithoutOneDoes()
    {
        IngameTestScene.StartPlaying(host);
        Assert.True(host.RunUntil(() => scene.PlacementAds.isInterstitialAdReady, 5));
        scene.PlacementAds.ShowInterstitialAd(0f);
        var overlay = scene.PlacementNetwork.Overlay;
        AdScreen.WaitUntilOnScreen(host, overlay);
        // The start is read with the ad already on screen, so movement before that does not count.
        var start = scene.Player.Transform.Position;

        Drag();
        var underTheAd = scene.Player.Transform.Position;
        AdScreen.Press(host, overlay.CloseButton);
        // The same drag is repeated after closing. Without it, a drag that never worked at all
        // would pass the first half of the test.
        Drag();

        Assert.Equal(start, underTheAd);
        Assert.NotEqual(start.X, scene.Player.Transform.Position.X);
    }

    /// <summary>
    /// The three points share one height and run from x = -4 to x = 2, so the drag is purely
    /// sideways and shows in the shooter's X.
    /// </summary>
    private void Drag() =>
        host.DragAlong([scene.ScreenPoint(new Vector2(-4f, -10f)), scene.ScreenPoint(new Vector2(-1f, -10f)), scene.ScreenPoint(new Vector2(2f, -10f))]);
}
