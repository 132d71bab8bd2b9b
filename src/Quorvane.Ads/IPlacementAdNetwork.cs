namespace Quorvane.Ads;

/// <summary>
/// A placement-based ad network as its adapter drives it: ads are addressed by placement ids of
/// the account, and every answer goes to a listener. Initialising and loading are answered later
/// (never inside the call); a show that cannot start answers with a failure, otherwise with its
/// start and, when the player leaves the ad, its completion. Main thread only; an implementation
/// whose SDK answers on other threads hands the answers to the main thread first.
/// </summary>
public interface IPlacementAdNetwork
{
    /// <summary>Whether a banner has loaded (asked for with <see cref="LoadBanner"/>).</summary>
    bool IsBannerLoaded { get; }

    /// <summary>Starts the network for the account <paramref name="gameId"/>; <paramref name="listener"/> hears the outcome.</summary>
    void Initialize(string gameId, bool testMode, IPlacementInitializationListener listener);

    /// <summary>Asks for an ad for the placement; <paramref name="listener"/> hears whether one loaded.</summary>
    void Load(string placementId, IPlacementLoadListener listener);

    /// <summary>Shows the placement's loaded ad and uses it up; <paramref name="listener"/> hears how it went.</summary>
    void Show(string placementId, IPlacementShowListener listener);

    /// <summary>Asks for a banner for the banner placement; <see cref="IsBannerLoaded"/> turns true once one has loaded.</summary>
    void LoadBanner(string placementId);

    void SetBannerPosition(PlacementBannerPosition position);

    /// <summary>Shows the loaded banner at the banner position.</summary>
    void ShowBanner(string placementId);

    /// <summary>Hides the banner; it stays loaded.</summary>
    void HideBanner();
}
