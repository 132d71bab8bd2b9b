using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Drops points of a closed outline that add little to its shape (Douglas-Peucker).</summary>
public static class PolygonSimplifier
{
    /// <summary>
    /// Keeps a subset of the points, in their order, such that every dropped point lies within
    /// <paramref name="tolerance"/> of the simplified outline. The point farthest from the first
    /// point is always kept with the first, so the result has at least two points.
    /// </summary>
    public static IReadOnlyList<Vector2> Simplify(IReadOnlyList<Vector2> closedOutline, float tolerance)
    {
        ArgumentNullException.ThrowIfNull(closedOutline);
        ArgumentOutOfRangeException.ThrowIfNegative(tolerance);
        var count = closedOutline.Count;
        if (count <= 3)
        {
            return [.. closedOutline];
        }

        var far = 0;
        for (var i = 1; i < count; i++)
        {
            if (Vector2.DistanceSquared(closedOutline[i], closedOutline[0]) > Vector2.DistanceSquared(closedOutline[far], closedOutline[0]))
            {
                far = i;
            }
        }

        var keep = new bool[count];
        keep[0] = keep[far] = true;
        MarkKept(closedOutline, 0, far, tolerance, keep);
        MarkKept(closedOutline, far, count, tolerance, keep);
        return [.. Enumerable.Range(0, count).Where(i => keep[i]).Select(i => closedOutline[i])];
    }

    /// <summary>Marks the points strictly between <paramref name="first"/> and <paramref name="last"/> (wrapping) that must stay.</summary>
    private static void MarkKept(IReadOnlyList<Vector2> points, int first, int last, float tolerance, bool[] keep)
    {
        var pending = new Stack<(int First, int Last)>();
        pending.Push((first, last));
        while (pending.TryPop(out var span))
        {
            var a = points[span.First % points.Count];
            var b = points[span.Last % points.Count];
            var farthest = -1;
            var farthestSquared = tolerance * tolerance;
            for (var i = span.First + 1; i < span.Last; i++)
            {
                var distanceSquared = PolygonShape.SegmentDistanceSquared(points[i % points.Count], a, b);
                if (distanceSquared > farthestSquared)
                {
                    farthest = i;
                    farthestSquared = distanceSquared;
                }
            }

            if (farthest >= 0)
            {
                keep[farthest % points.Count] = true;
                pending.Push((span.First, farthest));
                pending.Push((farthest, span.Last));
            }
        }
    }
}
