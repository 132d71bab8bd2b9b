namespace Quorvane.Ads;

/// <summary>
/// Hears how a shown placement goes, on the main thread: a show that starts reports its start,
/// any clicks, and then exactly one completion; a show that cannot start reports one failure
/// and nothing else.
/// </summary>
public interface IPlacementShowListener
{
    void OnPlacementShowStart(string placementId);

    void OnPlacementShowClick(string placementId);

    void OnPlacementShowComplete(string placementId, PlacementShowCompletionState completionState);

    void OnPlacementShowFailure(string placementId, PlacementShowError error, string message);
}
