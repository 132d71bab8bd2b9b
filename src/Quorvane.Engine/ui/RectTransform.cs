using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// An anchored rectangle in canvas units, placed inside its parent's rectangle (the parent
/// object's <see cref="RectTransform"/>, or the whole canvas). The anchors are fractions of the
/// parent's rectangle: equal anchors pin the rectangle to a point, different ones stretch it with
/// the parent. The size is the anchors' span plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/>
/// is where the pivot sits relative to the anchors' point at the pivot's fraction. Scale and
/// rotation (the object's transform, about the pivot) apply to the rectangle and everything below
/// it. Children are the transform's children, as everywhere else.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Center;

    public Vector2 AnchorMax { get; set; } = Center;

    /// <summary>The rectangle's own fixed point in 0..1 of its size, (0, 0) the bottom left.</summary>
    public Vector2 Pivot { get; set; } = Center;

    /// <summary>Canvas units from the anchors' point to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Canvas units added to the anchors' span: the plain size when the anchors are equal.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The object's local scale; it scales the rectangle and its children about the pivot.</summary>
    public Vector2 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The object's local rotation in degrees, counter-clockwise, about the pivot.</summary>
    public float LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>The rectangle's size in canvas units, resolved against its parents.</summary>
    public Vector2 Size => ResolveFrame().Size;

    /// <summary>From this rectangle's frame (canvas units, origin at the pivot) to picture pixels.</summary>
    public Matrix3x2 LocalToPixelMatrix => ResolveFrame().ToPixels;

    /// <summary>The canvas whose tree holds this rectangle, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var node = Transform; node is not null; node = node.Parent)
            {
                if (node.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>Creates an active object with a rectangle under <paramref name="parent"/> (a root when null).</summary>
    public static RectTransform Create(string name, RectTransform? parent = null) =>
        new GameObject(name, parent?.Transform).AddComponent<RectTransform>();

    /// <summary>Pins the rectangle to one point of its parent (both anchors at <paramref name="anchor"/>).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent exactly: anchors at its corners, no offset, no size change.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The axis-aligned box around the rectangle in picture pixels (scale and rotation of every parent applied).</summary>
    public PixelRect GetPixelRect() => ResolveFrame().Bounds;

    /// <summary>Whether a picture point lies on the rectangle (rotation included).</summary>
    public bool ContainsPixelPoint(Vector2 pixel) => ResolveFrame().Contains(pixel);

    /// <summary>
    /// From this rectangle's frame to its parent's: scale, rotation, then the pivot's place in the
    /// parent (whose frame has its origin at the parent's pivot). Puts the rectangle's size in <paramref name="size"/>.
    /// </summary>
    internal Matrix3x2 LocalMatrix(Vector2 parentSize, Vector2 parentPivot, out Vector2 size)
    {
        var span = AnchorMax - AnchorMin;
        size = parentSize * span + SizeDelta;
        var anchorPoint = -parentPivot * parentSize + parentSize * (AnchorMin + span * Pivot);
        var offset = anchorPoint + AnchoredPosition;

        // Most rectangles are not turned: skip the sine and cosine and two matrix products.
        if (LocalRotation == 0f)
        {
            return new Matrix3x2(LocalScale.X, 0f, 0f, LocalScale.Y, offset.X, offset.Y);
        }

        return Matrix3x2.CreateScale(LocalScale)
            * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(offset);
    }

    /// <summary>The frame found by walking up to the canvas; the walk the drawer makes top-down, done for one element.</summary>
    internal UiFrame ResolveFrame()
    {
        var picture = UiFrame.ForCanvas(EngineContext.Current.Screen);
        if (GameObject.GetComponent<Canvas>() is not null)
        {
            return picture;
        }

        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        return (parent?.ResolveFrame() ?? picture).Child(this);
    }
}
