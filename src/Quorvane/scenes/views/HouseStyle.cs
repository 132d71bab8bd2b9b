using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The game's own look over the engine's UI parts: outlined white labels, shadowed panels, the
/// dimming backdrop. Its ink and its labels are public because the desktop's showcase draws in the
/// game's look; the rest serves only the game's own builders.
/// </summary>
public static class HouseStyle
{
    /// <summary>
    /// The lowest height, above the canvas's bottom edge, at which a bar's shape may stand: a
    /// banner ad covers the lowest 100 canvas units of every view, and its presses are the ad's.
    /// </summary>
    internal const float AboveBannerY = 106f;

    /// <summary>The ink of text outlines and dark text.</summary>
    public static Color Ink => ArtPalette.Ink;

    /// <summary>
    /// A panel or button sprite placed so that its drawn shape has <paramref name="shapeSize"/>:
    /// the rectangle also covers the transparent margin the sprite keeps for its shadow.
    /// </summary>
    internal static RectTransform Shadowed(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 shapeSize, Sprite sprite)
    {
        var rect = UiParts.Placed(name, parent, anchor, position, shapeSize + new Vector2(PanelArt.ShadowMargin * 2f));
        UiParts.AddImage(rect, sprite);
        return rect;
    }

    /// <summary>
    /// Sets the pivot of a <see cref="Shadowed"/> bar anchored to the bottom edge so that, when its
    /// anchored y is <paramref name="shownY"/>, the foot of its shape stands at <paramref name="footY"/>.
    /// </summary>
    internal static void StandAt(RectTransform bar, float shownY, float footY) =>
        bar.Pivot = new Vector2(0.5f, (shownY - (footY - PanelArt.ShadowMargin)) / bar.SizeDelta.Y);

    /// <summary>White text with an ink outline, the look of every label on a coloured surface.</summary>
    public static Label AddLabel(RectTransform rect, string text, float fontSize, Color? color = null, float outline = 3f, TextAlignment alignment = TextAlignment.Center) =>
        UiParts.AddLabel(rect, text, fontSize, color ?? Color.White, outline, Ink.WithAlpha(0.85f), alignment);

    /// <summary>A label filling a new child of <paramref name="parent"/>.</summary>
    internal static Label Text(string name, RectTransform parent, string text, float fontSize, Color? color = null, float outline = 3f) =>
        AddLabel(UiParts.Filling(name, parent), text, fontSize, color, outline);

    /// <summary>Dims everything behind a view and keeps presses from reaching it.</summary>
    internal static void Backdrop(RectTransform panel) =>
        UiParts.AddImage(UiParts.Filling("Backdrop", panel), null, Ink.WithAlpha(0.62f));
}
