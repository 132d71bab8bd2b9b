using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>The UI objects of the scenes, made the way a scene editor would set them up, in the house look.</summary>
internal static class UiParts
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);

    /// <summary>
    /// The lowest height, above the canvas's bottom edge, at which a bar's shape may stand: a
    /// banner ad covers the lowest 100 canvas units of every view, and its presses are the ad's.
    /// </summary>
    public const float AboveBannerY = 106f;

    /// <summary>The ink of text outlines and dark text.</summary>
    public static Color Ink => ArtPalette.Ink;

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="position"/> from the anchor point of its parent.</summary>
    public static RectTransform Placed(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Filling(string name, RectTransform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// A panel or button sprite placed so that its drawn shape has <paramref name="shapeSize"/>:
    /// the rectangle also covers the transparent margin the sprite keeps for its shadow.
    /// </summary>
    public static RectTransform Shadowed(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 shapeSize, Sprite sprite)
    {
        var rect = Placed(name, parent, anchor, position, shapeSize + new Vector2(PanelArt.ShadowMargin * 2f));
        AddImage(rect, sprite);
        return rect;
    }

    /// <summary>
    /// Sets the pivot of a <see cref="Shadowed"/> bar anchored to the bottom edge so that, when its
    /// anchored y is <paramref name="shownY"/>, the foot of its shape stands at <paramref name="footY"/>.
    /// </summary>
    public static void StandAt(RectTransform bar, float shownY, float footY) =>
        bar.Pivot = new Vector2(0.5f, (shownY - (footY - PanelArt.ShadowMargin)) / bar.SizeDelta.Y);

    public static Image AddImage(RectTransform rect, Sprite? sprite, Color? color = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A sprite-less rounded rectangle in one colour; a radius of half the shorter side makes a pill or a disc.</summary>
    public static Image AddShape(RectTransform rect, Color color, float cornerRadius)
    {
        var image = AddImage(rect, null, color);
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>White text with an ink outline, the look of every label on a coloured surface.</summary>
    public static Label AddLabel(RectTransform rect, string text, float fontSize, Color? color = null, float outline = 3f, TextAlignment alignment = TextAlignment.Center)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.OutlineWidth = outline;
        label.OutlineColor = Ink.WithAlpha(0.85f);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A label filling a new child of <paramref name="parent"/>.</summary>
    public static Label Text(string name, RectTransform parent, string text, float fontSize, Color? color = null, float outline = 3f) =>
        AddLabel(Filling(name, parent), text, fontSize, color, outline);

    /// <summary>Dims everything behind a view and keeps presses from reaching it.</summary>
    public static void Backdrop(RectTransform panel) =>
        AddImage(Filling("Backdrop", panel), null, Ink.WithAlpha(0.62f));

    public static Button AddButton(RectTransform rect, Action onClick)
    {
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }
}
