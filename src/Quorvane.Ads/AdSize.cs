namespace Quorvane.Ads;

/// <summary>The size of a banner view of the ad-unit-based network.</summary>
public enum AdSize
{
    /// <summary>The standard strip, narrower than the screen.</summary>
    Banner,

    /// <summary>A strip as wide as the screen.</summary>
    SmartBanner,
}
