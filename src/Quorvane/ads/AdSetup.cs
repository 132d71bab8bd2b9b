namespace Quorvane;

/// <summary>
/// What differs per installation for the two ad networks: the account's ids in each network's own
/// format, test mode, and how the simulated networks behave (how often they fill, how long a load
/// and a video take). Null ids keep the adapters' own defaults.
/// </summary>
public sealed record AdSetup
{
    public static AdSetup Default { get; } = new();

    /// <summary>The placement network's game id: seven decimal digits.</summary>
    public string? PlacementGameId { get; init; }

    public bool TestMode { get; init; }

    /// <summary>The ad-unit network's ids: "ca-app-pub-" with 16 digits, a slash and 10 digits.</summary>
    public string? AdUnitBannerId { get; init; }

    public string? AdUnitInterstitialId { get; init; }

    public string? AdUnitRewardedId { get; init; }

    /// <summary>Share of the simulated networks' loads that bring an ad, 0 to 1.</summary>
    public float FillRate { get; init; } = 1f;

    public float LoadDelaySeconds { get; init; } = 1.5f;

    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Gives the adapters the installation's ids and test mode; the simulation's values go to the simulated networks.</summary>
    internal void ApplyTo(PlacementAdController placementAds, AdUnitAdController adUnitAds)
    {
        placementAds.placementGameID = PlacementGameId ?? placementAds.placementGameID;
        placementAds.enableTestMode = TestMode;
        adUnitAds.androidBannerID = AdUnitBannerId ?? adUnitAds.androidBannerID;
        adUnitAds.androidInterstitialAdID = AdUnitInterstitialId ?? adUnitAds.androidInterstitialAdID;
        adUnitAds.androidRewardedAdID = AdUnitRewardedId ?? adUnitAds.androidRewardedAdID;
    }
}
