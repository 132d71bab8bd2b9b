using Quorvane.Engine.Rendering;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Where the level's world is drawn: the band of the portrait picture between the playing view's
/// top strip (collected coins, level progress, pause) and its bottom bar (boost-ups, standing
/// on the banner's strip), so that no HUD element ever lies over a falling ball. The band keeps
/// the picture's 9:16 shape, centred across, so the world itself (its units, its width, where
/// the balls fall and the shooter moves) is the same as on a whole picture, only drawn smaller;
/// the margins beside it show the background.
/// </summary>
internal static class PlayField
{
    /// <summary>Canvas units of the top strip, from the canvas's top edge.</summary>
    public const float TopStripHeight = 132f;

    /// <summary>Canvas height of the bottom bar's shape, which stands on <see cref="HouseStyle.AboveBannerY"/>.</summary>
    public const float BottomBarHeight = 124f;

    /// <summary>Canvas units below the world: the banner's strip and the bottom bar with the margin its shadow is drawn in.</summary>
    public const float BottomEdge = HouseStyle.AboveBannerY - PanelArt.ShadowMargin + BottomBarHeight + 2f * PanelArt.ShadowMargin;

    /// <summary>The band as a share of the picture; the picture is always 9:16 (the window letterboxes it), so the same share across keeps the shape.</summary>
    public static PictureArea Area
    {
        get
        {
            var canvasHeight = Canvas.ReferenceResolution.Y;
            var height = (canvasHeight - TopStripHeight - BottomEdge) / canvasHeight;
            return new PictureArea((1f - height) / 2f, BottomEdge / canvasHeight, height, height);
        }
    }
}
