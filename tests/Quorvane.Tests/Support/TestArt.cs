using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Tests.Support;

/// <summary>Plain sprites of exact world sizes (10 pixels per unit), enough for sizes, bounds and hits.</summary>
internal static class TestArt
{
    public const float PixelsPerUnit = 10f;

    public static Sprite Box(string name, float width, float height) =>
        new(name, new PixelImage((int)(width * PixelsPerUnit), (int)(height * PixelsPerUnit)), PixelsPerUnit);

    /// <summary>The outline of a centred rectangle, counter-clockwise.</summary>
    public static Vector2[] Rectangle(float width, float height)
    {
        var x = width * 0.5f;
        var y = height * 0.5f;
        return [new(-x, -y), new(x, -y), new(x, y), new(-x, y)];
    }
}
