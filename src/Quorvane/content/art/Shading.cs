using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The house look of every solid part: a slightly darker rim, a body lit from above by a gentle
/// vertical gradient, and a soft white highlight along the top.
/// </summary>
internal static class Shading
{
    public static void Body(SpritePainter painter, IShape shape, Color color, float rim, float highlight = 0.42f)
    {
        var inner = shape.Grow(-rim);

        // The rim is only a band, so large bodies do not pay for a fill that the inside covers anyway.
        painter.Fill(shape.Subtract(inner.Grow(-painter.Pixel * 2f)), ArtPalette.Darken(color, 0.3f));
        painter.Fill(inner, VerticalGradient(inner.Bounds, ArtPalette.Lighten(color, 0.2f), color, ArtPalette.Darken(color, 0.08f)));
        if (highlight > 0f)
        {
            Highlight(painter, inner, highlight);
        }
    }

    /// <summary>A soft crescent of white along the top of <paramref name="shape"/>.</summary>
    public static void Highlight(SpritePainter painter, IShape shape, float strength)
    {
        var size = shape.Bounds.Size;
        var shortSide = MathF.Min(size.X, size.Y);
        var inset = shortSide * 0.07f;
        var drop = shortSide * 0.2f;
        var crescent = shape.Grow(-inset).Subtract(shape.Translate(new Vector2(0f, -drop)));
        painter.Fill(crescent, ArtPalette.White.WithAlpha(strength), shortSide * 0.06f);
    }

    /// <summary>
    /// A soft shadow of <paramref name="shape"/> moved by <paramref name="offset"/>. The part that
    /// the opaque shape will cover is left out (a little inside its edge, so its anti-aliased rim
    /// still darkens), which saves filling it; pass <c>opaqueCaster: false</c> for a see-through one.
    /// </summary>
    public static void DropShadow(SpritePainter painter, IShape shape, Vector2 offset, float softness, float opacity = 1f, bool opaqueCaster = true)
    {
        var shadow = ArtPalette.Shadow;
        var cast = shape.Translate(offset);
        var visible = opaqueCaster ? cast.Subtract(shape.Grow(-(softness * 0.5f + painter.Pixel * 2f))) : cast;
        painter.Fill(visible, shadow.WithAlpha(shadow.A * opacity), softness);
    }

    /// <summary>Top colour at the top of the box, middle at its centre, bottom at the bottom (y up).</summary>
    public static LinearGradientPaint VerticalGradient(ShapeBounds bounds, Color top, Color middle, Color bottom) =>
        new(
            new Vector2(0f, bounds.Max.Y),
            new Vector2(0f, bounds.Min.Y),
            [new GradientStop(0f, top), new GradientStop(0.5f, middle), new GradientStop(1f, bottom)]);
}
