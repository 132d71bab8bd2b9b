using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// Derives a character's collision outline from its drawn body, so the two can never drift apart:
/// the boundary of the body's largest opaque region, simplified to a few dozen points.
/// </summary>
internal static class CharacterOutline
{
    private const int MaxPoints = 32;

    public static IReadOnlyList<Vector2> Trace(SpritePainter painter)
    {
        var boundary = AlphaContour.TraceLargestRegion(painter.Image);
        var tolerance = 1.5f;
        var simplified = PolygonSimplifier.Simplify(boundary, tolerance);
        while (simplified.Count > MaxPoints)
        {
            tolerance *= 1.2f;
            simplified = PolygonSimplifier.Simplify(boundary, tolerance);
        }

        var outline = simplified.Select(painter.PixelToDrawing).ToList();
        if (SignedArea(outline) < 0f)
        {
            outline.Reverse();
        }

        return outline;
    }

    private static float SignedArea(List<Vector2> points)
    {
        var twiceArea = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            twiceArea += a.X * b.Y - b.X * a.Y;
        }

        return twiceArea * 0.5f;
    }
}
