using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.UI;

namespace Quorvane.Tests.Support;

/// <summary>The ads of the test scene's two networks as the player meets them: on screen, pressed through the pointer.</summary>
internal static class AdScreen
{
    public static AdOverlay OverlayOf(IngameTestScene scene, RewardedAdType network) =>
        network == RewardedAdType.PLACEMENT ? scene.PlacementNetwork.Overlay : scene.AdUnitNetwork.Overlay;

    /// <summary>Whether the network has a rewarded video loaded, asked without the side effect of the adapters' own checks.</summary>
    public static bool HasRewardedVideo(IngameTestScene scene, RewardedAdType network) =>
        network == RewardedAdType.PLACEMENT ? scene.PlacementAds.isRewardedVideoAdReady : scene.AdUnitAds.rewardedAd?.IsLoaded() == true;

    public static void WaitForRewardedVideo(HeadlessHost host, IngameTestScene scene, RewardedAdType network) =>
        Assert.True(host.RunUntil(() => HasRewardedVideo(scene, network), 10), $"no rewarded video of the {network} network loaded");

    public static void WaitUntilOnScreen(HeadlessHost host, AdOverlay overlay) =>
        Assert.True(host.RunUntil(() => overlay.IsShowingFullScreen, 2), "the ad never came on screen");

    /// <summary>A press and a release over the button, each on its own frame.</summary>
    public static void Press(HeadlessHost host, Button button)
    {
        Assert.True(button.IsActiveAndEnabled, $"the {button.GameObject.Name} button is on screen");
        host.Tap(button.GetComponent<RectTransform>()!.GetPixelRect().Center);
    }

    /// <summary>Skips the video on screen at once, or watches it to the end and closes it.</summary>
    public static void SkipOrWatch(HeadlessHost host, AdOverlay overlay, bool skip)
    {
        WaitUntilOnScreen(host, overlay);
        if (skip)
        {
            Press(host, overlay.SkipButton);
            return;
        }

        Assert.True(host.RunUntil(() => overlay.CloseButton.IsActiveAndEnabled, 10), "the video never ended");
        Press(host, overlay.CloseButton);
    }
}
