using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A thick open path through the points, <see cref="Width"/> wide, with round caps and round joins,
/// so it overlaps itself nowhere and can be filled in one pass with a translucent colour.
/// </summary>
public sealed class PolylineShape : IShape
{
    private readonly Vector2[] points;

    public PolylineShape(IEnumerable<Vector2> points, float width)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        this.points = [.. points];
        if (this.points.Length < 2)
        {
            throw new ArgumentException("A polyline needs at least two points.", nameof(points));
        }

        Width = width;
        Bounds = ShapeBounds.FromPoints(this.points).Inflate(width * 0.5f);
    }

    public IReadOnlyList<Vector2> Points => points;

    public float Width { get; }

    public ShapeBounds Bounds { get; }

    public float Distance(Vector2 point)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 1; i < points.Length; i++)
        {
            nearest = MathF.Min(nearest, PolygonShape.SegmentDistanceSquared(point, points[i - 1], points[i]));
        }

        return MathF.Sqrt(nearest) - Width * 0.5f;
    }
}
