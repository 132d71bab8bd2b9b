namespace Quorvane.Ads;

/// <summary>Where the placement-based network draws its banner.</summary>
public enum PlacementBannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Center,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
