namespace Quorvane.Ads.Simulated;

/// <summary>How the player left a full-screen house ad.</summary>
internal enum AdOverlayResult
{
    /// <summary>The skip button, before the count-down ended.</summary>
    Skipped,

    /// <summary>The close button, which appears when the count-down has ended.</summary>
    Completed,
}
