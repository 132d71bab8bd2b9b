namespace Quorvane.Ads;

/// <summary>Hears the answer to <see cref="IPlacementAdNetwork.Load"/>, on the main thread.</summary>
public interface IPlacementLoadListener
{
    void OnPlacementLoaded(string placementId);

    void OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message);
}
