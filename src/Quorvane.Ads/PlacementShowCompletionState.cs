namespace Quorvane.Ads;

/// <summary>How a shown placement ended.</summary>
public enum PlacementShowCompletionState
{
    /// <summary>Neither skipped nor completed: the network cannot tell.</summary>
    Unknown,

    /// <summary>The player left before the end; a rewarded video earns nothing.</summary>
    Skipped,

    /// <summary>Watched to the end (or an interstitial closed).</summary>
    Completed,
}
