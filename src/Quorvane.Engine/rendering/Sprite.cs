using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// An image with its size in world units (<see cref="PixelsPerUnit"/>) and a pivot in 0..1 of its
/// size, (0, 0) the bottom-left corner and (0.5, 0.5) the centre.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image, float pixelsPerUnit, Vector2? pivot = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Name = name;
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public PixelImage Image { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>
    /// Nine-slice border in the image's own pixels (left, bottom, right, top): a UI image stretches
    /// only the middle and keeps the corners. Zero (the default) stretches the whole image.
    /// </summary>
    public Vector4 Border { get; init; }

    /// <summary>The sprite's size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);
}
