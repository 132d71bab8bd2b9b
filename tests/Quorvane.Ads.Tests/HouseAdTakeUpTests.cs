/*
 * Runs one theory over four cases, a video and a banner on each of two simulated networks. Each
 * case starts a network, changes the house ad in its settings, gets an ad on screen and compares
 * the label texts found under the overlay. The two helpers return that overlay with the ad still
 * showing, and they place the change as late as each form of ad allows.
 */
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane.Ads.Tests;

/// <summary>
/// The overlay is built once, when a network starts; a house ad given to the settings after that
/// must still be the one every later ad shows, on either network and in either form of ad.
/// </summary>
public sealed class HouseAdTakeUpTests : IDisposable
{
    private const string UnitId = "ca-app-pub-1111222233334444/5555666677";
    private const string Placement = "placement";
    private const string NewTitle = "Tower Garden";
    private const string NewTagline = "Grow upward";

    private readonly HeadlessHost host = new();

    public HouseAdTakeUpTests() => host.InstallUi();

    public enum Shown
    {
        PlacementVideo,
        PlacementBanner,
        AdUnitVideo,
        AdUnitBanner,
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Shown.PlacementVideo)]
    [InlineData(Shown.PlacementBanner)]
    [InlineData(Shown.AdUnitVideo)]
    [InlineData(Shown.AdUnitBanner)]
    public void AnAdShownAfterTheHouseAdChanged_ShowsTheNewHouseAd(Shown shown)
    {
        var overlay = shown is Shown.PlacementVideo or Shown.PlacementBanner ? ShowOnPlacementNetwork(shown) : ShowOnAdUnitNetwork(shown);

        var texts = overlay.GameObject.GetComponentsInChildren<Label>().Select(label => label.Text).ToList();

        Assert.Contains(NewTitle, texts);
        // New settings supply the default title, so the old text isn't repeated here and can't go
        // stale.
        Assert.DoesNotContain(new SimulatedAdSettings().HouseAdTitle, texts);
        // Only videos are held to the tagline; a banner may leave it out.
        if (shown is Shown.PlacementVideo or Shown.AdUnitVideo)
        {
            Assert.Contains(NewTagline, texts);
        }
    }

    private AdOverlay ShowOnPlacementNetwork(Shown shown)
    {
        var network = new GameObject("Ads").AddComponent<SimulatedPlacementAdNetwork>();
        // With no delay the answers still come in a later frame and not inside the call, hence the
        // steps after each request.
        network.Settings.LoadDelaySeconds = 0f;
        var video = shown == Shown.PlacementVideo;
        network.DefinePlacement(Placement, video ? PlacementFormat.RewardedVideo : PlacementFormat.Banner);
        var listener = new SilentListener();
        network.Initialize("7654321", testMode: false, listener);
        host.Step();
        if (video)
        {
            network.Load(Placement, listener);
        }
        else
        {
            network.LoadBanner(Placement);
        }

        host.Step();
        // Falls after loading and before showing, so an ad that copied the house ad's texts when
        // it loaded would fail the test.
        ChangeHouseAd(network.Settings);
        if (video)
        {
            network.Show(Placement, listener);
            Assert.True(network.Overlay.IsShowingFullScreen);
        }
        else
        {
            network.ShowBanner(Placement);
            Assert.True(network.Overlay.IsBannerShown);
        }

        return network.Overlay;
    }

    private AdOverlay ShowOnAdUnitNetwork(Shown shown)
    {
        var network = new GameObject("Ads").AddComponent<SimulatedAdUnitAdNetwork>();
        network.Settings.LoadDelaySeconds = 0f;
        network.Initialize(() => { });
        host.Step();
        // The second frame leaves room for an answer passed on through RunOnMainThread, which runs
        // its actions in the next update.
        host.Step();
        if (shown == Shown.AdUnitVideo)
        {
            var ad = network.CreateRewardedAd(UnitId);
            ad.LoadAd(new AdRequest());
            host.Step();
            host.Step();
            ChangeHouseAd(network.Settings);
            ad.Show();
            Assert.True(network.Overlay.IsShowingFullScreen);
        }
        else
        {
            var banner = network.CreateBannerView(UnitId, AdSize.Banner, AdPosition.Bottom);
            host.Step();
            // Has to come before LoadAd, because a banner on this network shows itself as soon as
            // it has loaded. The video above can take the change after loading, since it waits for
            // Show.
            ChangeHouseAd(network.Settings);
            banner.LoadAd(new AdRequest());
            host.Step();
            host.Step();
            Assert.True(network.Overlay.IsBannerShown);
        }

        return network.Overlay;
    }

    private static void ChangeHouseAd(SimulatedAdSettings settings)
    {
        // If the default title were already the new one, the test would pass without any change
        // being taken up.
        Assert.NotEqual(NewTitle, settings.HouseAdTitle);
        // Alters the settings object the network already holds, so the overlay has to read it
        // again and can't rely on what it saw when it was built.
        settings.HouseAdTitle = NewTitle;
        settings.HouseAdTagline = NewTagline;
    }

    /// <summary>
    /// Fills all three listener roles that the network's calls ask for and ignores the answers,
    /// because the assertions read the overlay instead. A failed load therefore shows up only as an
    /// ad that isn't on screen.
    /// </summary>
    private sealed class SilentListener : IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
    {
        public void OnInitializationComplete()
        {
        }

        public void OnInitializationFailed(PlacementInitializationError error, string message)
        {
        }

        public void OnPlacementLoaded(string placementId)
        {
        }

        public void OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message)
        {
        }

        public void OnPlacementShowStart(string placementId)
        {
        }

        public void OnPlacementShowClick(string placementId)
        {
        }

        public void OnPlacementShowComplete(string placementId, PlacementShowCompletionState completionState)
        {
        }

        public void OnPlacementShowFailure(string placementId, PlacementShowError error, string message)
        {
        }
    }
}
