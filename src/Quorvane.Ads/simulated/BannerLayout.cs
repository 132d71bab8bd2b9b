/*
 * Turns a banner position into an anchor on the overlay canvas, with x running from left to right
 * and y from bottom to top, so (0, 1) is the top left corner.
 */
using System.Numerics;

namespace Quorvane.Ads.Simulated;

/// <summary>Where a banner strip sits on the overlay canvas: a point of the canvas (0..1) and whether it spans the whole width.</summary>
internal readonly record struct BannerLayout(Vector2 Anchor, bool FullWidth)
{
    /// <summary>
    /// A position without its own arm lands at bottom centre instead of throwing.
    /// </summary>
    public static BannerLayout For(PlacementBannerPosition position) => new(position switch
    {
        PlacementBannerPosition.TopLeft => new Vector2(0f, 1f),
        PlacementBannerPosition.TopCenter => new Vector2(0.5f, 1f),
        PlacementBannerPosition.TopRight => new Vector2(1f, 1f),
        PlacementBannerPosition.Center => new Vector2(0.5f, 0.5f),
        PlacementBannerPosition.BottomLeft => new Vector2(0f, 0f),
        PlacementBannerPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0f),
    }, FullWidth: false);

    /// <summary>
    /// Only the smart size spans the width: Top with SmartBanner gives (0.5, 1) and FullWidth true.
    /// Unlisted positions again fall to bottom centre.
    /// </summary>
    public static BannerLayout For(AdPosition position, AdSize size) => new(position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.Center => new Vector2(0.5f, 0.5f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0f),
    }, FullWidth: size == AdSize.SmartBanner);
}
