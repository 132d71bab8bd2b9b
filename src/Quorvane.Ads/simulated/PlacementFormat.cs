namespace Quorvane.Ads.Simulated;

/// <summary>What a placement of the placement-based network shows, as its account defines it.</summary>
public enum PlacementFormat
{
    /// <summary>A full-screen ad that can be closed at once or after a short delay.</summary>
    Interstitial,

    /// <summary>A full-screen video with a count-down that can be skipped (no reward) or watched to the end.</summary>
    RewardedVideo,

    /// <summary>A strip at the edge of the screen.</summary>
    Banner,
}
