using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane.Desktop.Showcase;

/// <summary>Small helpers that make the showcase's UI objects the way a scene editor would set them up.</summary>
internal static class UiParts
{
    private static readonly Vector2 BottomCenter = new(0.5f, 0f);

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="center"/>, measured from the parent's bottom centre.</summary>
    public static RectTransform Placed(string name, RectTransform parent, Vector2 center, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchor(BottomCenter);
        rect.AnchoredPosition = center;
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
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Label AddLabel(RectTransform rect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, float outline = 0f)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.OutlineWidth = outline;
        label.OutlineColor = new Color(0.12f, 0.1f, 0.25f, 0.9f);
        return label;
    }

    /// <summary>A copy of a UI sprite that carries its nine-slice border, so it keeps its corners when stretched.</summary>
    public static Sprite Sliced(GameArt art, string name)
    {
        var sprite = art.Get(name);
        return new Sprite(sprite.Name, sprite.Image, sprite.PixelsPerUnit, sprite.Pivot) { Border = art.GetSliceBorder(name) };
    }
}
