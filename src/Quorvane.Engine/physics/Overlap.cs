using System.Numerics;

namespace Quorvane.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; squared distances, no allocation.</summary>
public static class Overlap
{
    /// <summary>Touching circles overlap.</summary>
    public static bool CircleCircle(Vector2 centerA, float radiusA, Vector2 centerB, float radiusB)
    {
        var reach = radiusA + radiusB;
        return Vector2.DistanceSquared(centerA, centerB) <= reach * reach;
    }

    /// <summary>The circle overlaps when its centre is inside the polygon or an edge comes within its radius.</summary>
    public static bool CirclePolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        var radiusSquared = radius * radius;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            if (DistanceSquaredToSegment(center, a, b) <= radiusSquared)
            {
                return true;
            }

            if ((a.Y > center.Y) != (b.Y > center.Y) && center.X < a.X + (center.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    public static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var lengthSquared = edge.LengthSquared();
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, edge) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + edge * t);
    }
}
