using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A filled polygon, convex or concave, closed from the last point back to the first. Which points
/// are inside follows <see cref="FillRule"/>: with <see cref="FillRule.EvenOdd"/> a loop inside a
/// loop cuts a hole whatever its direction; with <see cref="FillRule.NonZero"/> only a loop wound
/// the other way does. Each distance costs one pass over the edges.
/// </summary>
public sealed class PolygonShape : IShape
{
    private readonly Vector2[] points;

    public PolygonShape(IEnumerable<Vector2> points, FillRule fillRule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(points);
        this.points = [.. points];
        if (this.points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        FillRule = fillRule;
        Bounds = ShapeBounds.FromPoints(this.points);
    }

    public IReadOnlyList<Vector2> Points => points;

    public FillRule FillRule { get; }

    public ShapeBounds Bounds { get; }

    /// <summary>Whether <paramref name="point"/> lies inside by the polygon's fill rule (points on the edge may go either way).</summary>
    public bool Contains(Vector2 point) => IsInside(Winding(point, out _));

    public float Distance(Vector2 point)
    {
        var winding = Winding(point, out var nearestSquared);
        var distance = MathF.Sqrt(nearestSquared);
        return IsInside(winding) ? -distance : distance;
    }

    private bool IsInside(int winding) => FillRule == FillRule.EvenOdd ? (winding & 1) != 0 : winding != 0;

    private int Winding(Vector2 point, out float nearestSquared)
    {
        var winding = 0;
        nearestSquared = float.PositiveInfinity;
        var previous = points[^1];
        foreach (var current in points)
        {
            nearestSquared = MathF.Min(nearestSquared, SegmentDistanceSquared(point, previous, current));
            if (previous.Y <= point.Y)
            {
                if (current.Y > point.Y && Cross(previous, current, point) > 0f)
                {
                    winding++;
                }
            }
            else if (current.Y <= point.Y && Cross(previous, current, point) < 0f)
            {
                winding--;
            }

            previous = current;
        }

        return winding;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);

    internal static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
