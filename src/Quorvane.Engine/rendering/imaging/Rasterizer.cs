using System.Numerics;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// Draws shapes into a <see cref="PixelImage"/> with anti-aliased edges and source-over blending.
/// Shapes and paints are given in user units that <see cref="UserToPixel"/> maps to pixels
/// (x right, y down, pixel (i, j) centred at (i + 0.5, j + 0.5)); the map must be a similarity
/// transform, and a mirrored one lets art be drawn with y up. A pixel's coverage comes from the
/// shape's signed distance at its centre, a one-pixel ramp across the edge. Blocks of 8 x 8 pixels
/// that lie wholly inside or outside are decided with one distance, so a fill costs about one
/// paint per covered pixel plus distances along the edge.
/// </summary>
public sealed class Rasterizer
{
    private const int BlockSize = 8;
    private readonly Matrix3x2 pixelToUser;
    private readonly float pixelsPerUserUnit;

    public Rasterizer(PixelImage target)
        : this(target, Matrix3x2.Identity)
    {
    }

    public Rasterizer(PixelImage target, Matrix3x2 userToPixel)
    {
        ArgumentNullException.ThrowIfNull(target);
        pixelsPerUserUnit = TransformedShape.SimilarityScale(userToPixel);
        Matrix3x2.Invert(userToPixel, out pixelToUser);
        Target = target;
        UserToPixel = userToPixel;
    }

    public PixelImage Target { get; }

    public Matrix3x2 UserToPixel { get; }

    /// <summary>Sets every pixel to <paramref name="color"/>, with no blending.</summary>
    public void Clear(Color color)
    {
        var bytes = color.ToColor32();
        var pixels = Target.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = bytes.R;
            pixels[i + 1] = bytes.G;
            pixels[i + 2] = bytes.B;
            pixels[i + 3] = bytes.A;
        }
    }

    /// <summary>Fills <paramref name="shape"/> with one colour; see <see cref="Fill(IShape, IPaint, float)"/>.</summary>
    public void Fill(IShape shape, Color color, float softness = 0f) => Fill(shape, new SolidPaint(color), softness);

    /// <summary>
    /// Blends <paramref name="paint"/> over the pixels that <paramref name="shape"/> covers.
    /// A <paramref name="softness"/> above 0 (user units) widens the edge into a smooth ramp of that
    /// width centred on the edge: a cheap blur for soft shadows, glows and highlights.
    /// </summary>
    public void Fill(IShape shape, IPaint paint, float softness = 0f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        ArgumentOutOfRangeException.ThrowIfNegative(softness);
        var region = PixelRegion(shape.Bounds.Inflate(softness * 0.5f));
        if (region.Width <= 0 || region.Height <= 0)
        {
            return;
        }

        var edge = new EdgeRamp(1f + softness * pixelsPerUserUnit);
        for (var blockY = region.Top; blockY < region.Bottom; blockY += BlockSize)
        {
            for (var blockX = region.Left; blockX < region.Right; blockX += BlockSize)
            {
                var width = Math.Min(BlockSize, region.Right - blockX);
                var height = Math.Min(BlockSize, region.Bottom - blockY);
                FillBlock(shape, paint, edge, blockX, blockY, width, height);
            }
        }
    }

    private void FillBlock(IShape shape, IPaint paint, EdgeRamp edge, int left, int top, int width, int height)
    {
        var center = new Vector2(left + width * 0.5f, top + height * 0.5f);
        var centerDistance = PixelDistance(shape, center);
        var blockRadius = MathF.Sqrt(width * width + height * height) * 0.5f + 0.5f;
        if (centerDistance - blockRadius >= edge.OuterLimit)
        {
            return;
        }

        var wholeBlockInside = centerDistance + blockRadius <= edge.InnerLimit;
        var solid = (paint as SolidPaint)?.Color;
        var opaqueBytes = solid is { A: >= 1f } opaque ? opaque.ToColor32() : (Color32?)null;
        var pixels = Target.Pixels;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var pixelCenter = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = wholeBlockInside ? 1f : edge.Coverage(PixelDistance(shape, pixelCenter));
                if (coverage <= 0f)
                {
                    continue;
                }

                var index = (y * Target.Width + x) * 4;
                if (coverage >= 1f && opaqueBytes is { } bytes)
                {
                    pixels[index] = bytes.R;
                    pixels[index + 1] = bytes.G;
                    pixels[index + 2] = bytes.B;
                    pixels[index + 3] = 255;
                    continue;
                }

                var color = solid ?? paint.ColorAt(Vector2.Transform(pixelCenter, pixelToUser));
                PixelBlend.Over(pixels, index, color, coverage);
            }
        }
    }

    private float PixelDistance(IShape shape, Vector2 pixelPoint) =>
        shape.Distance(Vector2.Transform(pixelPoint, pixelToUser)) * pixelsPerUserUnit;

    private (int Left, int Top, int Right, int Bottom, int Width, int Height) PixelRegion(ShapeBounds userBounds)
    {
        if (userBounds.IsEmpty)
        {
            return default;
        }

        var bounds = userBounds.Transform(UserToPixel);
        var left = Math.Max(0, (int)MathF.Floor(bounds.Min.X) - 1);
        var top = Math.Max(0, (int)MathF.Floor(bounds.Min.Y) - 1);
        var right = Math.Min(Target.Width, (int)MathF.Ceiling(bounds.Max.X) + 1);
        var bottom = Math.Min(Target.Height, (int)MathF.Ceiling(bounds.Max.Y) + 1);
        return (left, top, right, bottom, right - left, bottom - top);
    }

    /// <summary>Coverage from a signed distance in pixels: linear over one pixel, smoothed when the edge is softened.</summary>
    private readonly struct EdgeRamp(float width)
    {
        public float OuterLimit => width * 0.5f;

        public float InnerLimit => -width * 0.5f;

        public float Coverage(float distance)
        {
            var t = Math.Clamp(0.5f - distance / width, 0f, 1f);
            return width > 1f ? t * t * (3f - 2f * t) : t;
        }
    }
}
