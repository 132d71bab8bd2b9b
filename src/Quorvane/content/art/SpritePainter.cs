using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// One sprite being drawn: an image sized from its size in sprite units and pixels per unit, with
/// drawing coordinates in sprite units, y up and the origin at the pivot (so character outlines and
/// gun positions can be written straight in local world units). A drawing scale lets one drawing,
/// written in its own design box, be reused at world and at UI size.
/// </summary>
internal sealed class SpritePainter
{
    private readonly Vector2 pivot;

    public SpritePainter(Vector2 size, float pixelsPerUnit, Vector2? pivot = null, float drawingScale = 1f)
    {
        this.pivot = pivot ?? new Vector2(0.5f);
        PixelsPerUnit = pixelsPerUnit;
        DrawingScale = drawingScale;
        Image = new PixelImage(Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit)), Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit))) { ReleaseAfterUpload = true };
        var pixelsPerDrawingUnit = pixelsPerUnit * drawingScale;
        var userToPixel = Matrix3x2.CreateScale(pixelsPerDrawingUnit, -pixelsPerDrawingUnit)
            * Matrix3x2.CreateTranslation(this.pivot.X * Image.Width, (1f - this.pivot.Y) * Image.Height);
        Raster = new Rasterizer(Image, userToPixel);
    }

    public PixelImage Image { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Sprite units per drawing unit.</summary>
    public float DrawingScale { get; }

    public Rasterizer Raster { get; }

    /// <summary>The size of one pixel in drawing units, the natural width of a crisp edge.</summary>
    public float Pixel => 1f / (PixelsPerUnit * DrawingScale);

    public void Fill(IShape shape, Color color, float softness = 0f) => Raster.Fill(shape, color, softness);

    public void Fill(IShape shape, IPaint paint, float softness = 0f) => Raster.Fill(shape, paint, softness);

    /// <summary>Converts a pixel position of the image (x right, y down) into drawing units.</summary>
    public Vector2 PixelToDrawing(Vector2 pixel)
    {
        var pixelsPerDrawingUnit = PixelsPerUnit * DrawingScale;
        return new Vector2(pixel.X - pivot.X * Image.Width, (1f - pivot.Y) * Image.Height - pixel.Y) / pixelsPerDrawingUnit;
    }

    public Sprite ToSprite(string name) => new(name, Image, PixelsPerUnit, pivot);
}
