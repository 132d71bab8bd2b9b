/*
 * Checks which ad networks the hub's two adapters hold after ServicesBuilder.Build. Both tests
 * build from a changed copy of the scene's supplies, one with an AdSetup and one with a network
 * factory, then look at the adapters and run the host to see how they behave.
 */
using Quorvane.Ads;
using Quorvane.Ads.Simulated;
using Quorvane.Engine.Hosting;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Ads;

/// <summary>How the hub gets its ad networks from the scene supplies.</summary>
public sealed class AdNetworkSupplyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so host and scene are not shared; both
    /// initialisers run before the constructor installs the UI.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly IngameTestScene scene = new();

    public AdNetworkSupplyTests() => host.InstallUi();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheDefaultNetworks_AreTheSimulatedOnes_WithTheInstallationsSetupAndTheGamesHouseAd()
    {
        var setup = new AdSetup { FillRate = 0.25f, LoadDelaySeconds = 0.5f, VideoSeconds = 7f };

        ServicesBuilder.Build(scene.Supplies with { Ads = setup });
        var placement = (SimulatedPlacementAdNetwork)scene.PlacementAds.placementAdNetwork;
        var adUnit = (SimulatedAdUnitAdNetwork)scene.AdUnitAds.adUnitAdNetwork;

        foreach (var settings in new[] { placement.Settings, adUnit.Settings })
        {
            Assert.Equal((0.25f, 0.5f, 7f), (settings.FillRate, settings.LoadDelaySeconds, settings.VideoSeconds));
            Assert.Equal(SimulatedAdNetworks.HouseAdTitle, settings.HouseAdTitle);
            // Assert.Same compares references, so the picture must be the very object the scene's
            // art returns, not an equal copy.
            Assert.Same(scene.Supplies.Content.Art.Get(SpriteNames.HouseAdPicture), settings.HouseAdPicture);
        }

        // The fill rate goes from 0.25 to 1 on the settings already in use, and the 0.5 s load
        // delay fits well within the wait's limit of 3.
        placement.Settings.FillRate = 1f;
        Assert.True(host.RunUntil(() => scene.PlacementAds.isInterstitialAdReady && scene.PlacementAds.isRewardedVideoAdReady, 3), "the account knows the adapter's placements");
    }

    [Fact]
    public void ANetworkGivenBySupplies_IsTheOneTheAdaptersDrive()
    {
        var placement = new SilentPlacementNetwork();
        // Stays null until the factory below runs and assigns it, since the ad unit network is a
        // component that needs the hub.
        SimulatedAdUnitAdNetwork? adUnit = null;

        // The nested copies replace only AdNetworks; the rest of the platform and supplies stay as
        // the scene made them.
        ServicesBuilder.Build(scene.Supplies with
        {
            Platform = scene.Supplies.Platform with
            {
                AdNetworks = (hub, _, _) => new AdNetworks(placement, adUnit = hub.AddComponent<SimulatedAdUnitAdNetwork>()),
            },
        });
        host.Step();

        Assert.Same(placement, scene.PlacementAds.placementAdNetwork);
        Assert.Same(adUnit, scene.AdUnitAds.adUnitAdNetwork);
        // Comparing the whole list also proves that Initialize came once and that no Load or Show
        // followed it.
        Assert.Equal(["Initialize"], placement.Calls);
        Assert.False(scene.Ads.IsRewardedVideoAdReady());
    }

    /// <summary>A placement network that records what it is asked and never answers.</summary>
    private sealed class SilentPlacementNetwork : IPlacementAdNetwork
    {
        public List<string> Calls { get; } = [];

        public bool IsBannerLoaded => false;

        /// <summary>
        /// The listener is dropped, so the adapter never hears that initialisation succeeded or
        /// failed.
        /// </summary>
        public void Initialize(string gameId, bool testMode, IPlacementInitializationListener listener) => Calls.Add(nameof(Initialize));

        public void Load(string placementId, IPlacementLoadListener listener) => Calls.Add(nameof(Load));

        public void Show(string placementId, IPlacementShowListener listener) => Calls.Add(nameof(Show));

        public void LoadBanner(string placementId) => Calls.Add(nameof(LoadBanner));

        public void SetBannerPosition(PlacementBannerPosition position) => Calls.Add(nameof(SetBannerPosition));

        public void ShowBanner(string placementId) => Calls.Add(nameof(ShowBanner));

        public void HideBanner() => Calls.Add(nameof(HideBanner));
    }
}
