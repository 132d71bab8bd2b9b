using System.Numerics;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

/// <summary>Small UI trees for tests: rectangles placed by their centre in canvas units from the canvas's bottom left.</summary>
internal static class UiBuilder
{
    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="center"/> of its parent's bottom-left corner.</summary>
    public static RectTransform Box(RectTransform parent, string name, Vector2 center, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SetAnchor(Vector2.Zero);
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }

    public static Button Button(RectTransform parent, string name, Vector2 center, Vector2 size)
    {
        var rect = Box(parent, name, center, size);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A canvas point as a picture pixel for the current picture.</summary>
    public static Vector2 Pixel(Vector2 canvasPoint) => canvasPoint * Canvas.ScaleFactor;
}
