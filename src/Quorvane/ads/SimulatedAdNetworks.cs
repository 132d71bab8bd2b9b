using Quorvane.Ads.Simulated;
using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The game's default ad networks: the two simulated networks on the hub, behaving as the
/// installation's setup says, showing the game's own house ad, with the placement account holding
/// the placements the placement adapter asks for.
/// </summary>
internal static class SimulatedAdNetworks
{
    public const string HouseAdTitle = "Quorvane";
    public const string HouseAdTagline = "Pop every number. One finger.";

    public static AdNetworks AddTo(GameObject hub, AdSetup setup, GameArt art)
    {
        var placement = hub.AddComponent<SimulatedPlacementAdNetwork>();
        placement.DefinePlacement(PlacementAdController.DefaultInterstitialAdID, PlacementFormat.Interstitial);
        placement.DefinePlacement(PlacementAdController.DefaultRewardedVideoAdID, PlacementFormat.RewardedVideo);
        placement.DefinePlacement(PlacementAdController.DefaultBannerAdID, PlacementFormat.Banner);
        var adUnit = hub.AddComponent<SimulatedAdUnitAdNetwork>();
        foreach (var settings in new[] { placement.Settings, adUnit.Settings })
        {
            settings.FillRate = setup.FillRate;
            settings.LoadDelaySeconds = setup.LoadDelaySeconds;
            settings.VideoSeconds = setup.VideoSeconds;
            settings.HouseAdTitle = HouseAdTitle;
            settings.HouseAdTagline = HouseAdTagline;
            settings.HouseAdPicture = art.Get(SpriteNames.HouseAdPicture);
        }

        return new AdNetworks(placement, adUnit);
    }
}
