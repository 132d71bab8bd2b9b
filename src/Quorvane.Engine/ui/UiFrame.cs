using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// An element's resolved place while its tree is walked: the matrix from its local frame (canvas
/// units, origin at its pivot) to picture pixels, its size, and what its ancestors pass down
/// (opacity, tint, whether groups allow interaction, the clip in force).
/// </summary>
internal readonly struct UiFrame(Matrix3x2 toPixels, Vector2 size, Vector2 pivot, float alpha, Color tint, bool interactable, PixelRect clip)
{
    public Matrix3x2 ToPixels { get; } = toPixels;

    /// <summary>Canvas units.</summary>
    public Vector2 Size { get; } = size;

    public Vector2 Pivot { get; } = pivot;

    public float Alpha { get; } = alpha;

    public Color Tint { get; } = tint;

    public bool Interactable { get; } = interactable;

    public PixelRect Clip { get; } = clip;

    /// <summary>The rectangle's bottom-left corner in its own frame.</summary>
    public Vector2 LocalMin => -Pivot * Size;

    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>Picture pixels per canvas unit along the frame's own x and y axes.</summary>
    public Vector2 PixelScale => new(new Vector2(ToPixels.M11, ToPixels.M12).Length(), new Vector2(ToPixels.M21, ToPixels.M22).Length());

    public float RotationDegrees => MathF.Atan2(ToPixels.M12, ToPixels.M11) * (180f / MathF.PI);

    public PixelRect Bounds => BoundsOf(LocalMin, LocalMax);

    /// <summary>The whole canvas over a picture: origin at the picture's bottom left.</summary>
    public static UiFrame ForCanvas(ScreenSize picture) => new(
        Matrix3x2.CreateScale(Canvas.ScaleFor(picture)),
        Canvas.SizeFor(picture),
        Vector2.Zero,
        1f,
        Color.White,
        true,
        new PixelRect(0f, 0f, picture.Width, picture.Height));

    public UiFrame Child(RectTransform rect)
    {
        var local = rect.LocalMatrix(Size, Pivot, out var size);
        return new UiFrame(local * ToPixels, size, rect.Pivot, Alpha, Tint, Interactable, Clip);
    }

    public UiFrame WithGroup(CanvasGroup group) =>
        new(ToPixels, Size, Pivot, Alpha * group.Alpha, Tint, Interactable && group.Interactable, Clip);

    /// <summary>A tint multiplied in and a scale about the rectangle's centre (a button's look).</summary>
    public UiFrame WithLook(Color tint, float scale)
    {
        var center = (LocalMin + LocalMax) / 2f;
        var look = Matrix3x2.CreateScale(scale, center);
        return new UiFrame(look * ToPixels, Size, Pivot, Alpha, Tint * tint, Interactable, Clip);
    }

    public UiFrame WithClip(PixelRect clip) => new(ToPixels, Size, Pivot, Alpha, Tint, Interactable, Clip.Intersect(clip));

    /// <summary>A colour as drawn here: tinted, its alpha multiplied by the groups' opacity.</summary>
    public Color Apply(Color color)
    {
        var tinted = color * Tint;
        return tinted.WithAlpha(tinted.A * Alpha);
    }

    public Vector2 ToPixel(Vector2 local) => Vector2.Transform(local, ToPixels);

    /// <summary>The axis-aligned pixel box around a local rectangle (rotation and scale applied).</summary>
    public PixelRect BoundsOf(Vector2 localMin, Vector2 localMax)
    {
        var a = ToPixel(localMin);
        var b = ToPixel(new Vector2(localMax.X, localMin.Y));
        var c = ToPixel(localMax);
        var d = ToPixel(new Vector2(localMin.X, localMax.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether a picture point lies on the rectangle (exactly, rotation included) and inside the clip.</summary>
    public bool Contains(Vector2 pixel)
    {
        if (!Clip.Contains(pixel) || !Matrix3x2.Invert(ToPixels, out var toLocal))
        {
            return false;
        }

        var local = Vector2.Transform(pixel, toLocal);
        var min = LocalMin;
        var max = LocalMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }
}
