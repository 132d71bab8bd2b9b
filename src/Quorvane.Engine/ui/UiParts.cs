using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// Makes UI objects the way a scene editor would set them up: a rectangle placed against its
/// parent's anchor point or filling it, and the image, shape, label or button on it. Every
/// builder of UI uses these (a canvas itself comes from <see cref="Canvas.Create"/>); a rectangle
/// whose place something else sets is made bare, saying so where it is made.
/// </summary>
public static class UiParts
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);

    /// <summary>A rectangle of <paramref name="size"/> whose pivot sits <paramref name="position"/> from the anchor point of its parent.</summary>
    public static RectTransform Placed(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Filling(string name, RectTransform parent, float inset = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return rect;
    }

    public static Image AddImage(RectTransform rect, Sprite? sprite, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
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

    /// <summary>A label; an <paramref name="outline"/> wider than 0 draws the text outlined in <paramref name="outlineColor"/>.</summary>
    public static Label AddLabel(RectTransform rect, string text, float fontSize, Color color, float outline, Color outlineColor, TextAlignment alignment = TextAlignment.Center)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.OutlineWidth = outline;
        label.OutlineColor = outlineColor;
        label.Alignment = alignment;
        return label;
    }

    public static Button AddButton(RectTransform rect, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }
}
