using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>An axis-aligned box given by its smallest and largest corner.</summary>
public readonly record struct ShapeBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>A box that contains nothing; the union with it returns the other box.</summary>
    public static ShapeBounds Empty => new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public Vector2 Size => IsEmpty ? Vector2.Zero : Max - Min;

    public static ShapeBounds FromCenter(Vector2 center, Vector2 halfSize) => new(center - halfSize, center + halfSize);

    public static ShapeBounds FromPoints(IEnumerable<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var bounds = Empty;
        foreach (var point in points)
        {
            bounds = new ShapeBounds(Vector2.Min(bounds.Min, point), Vector2.Max(bounds.Max, point));
        }

        return bounds;
    }

    /// <summary>How far <paramref name="point"/> lies outside the box; 0 inside it, infinite for an empty box.</summary>
    public float DistanceOutside(Vector2 point)
    {
        if (IsEmpty)
        {
            return float.PositiveInfinity;
        }

        var outside = Vector2.Max(Vector2.Max(Min - point, point - Max), Vector2.Zero);
        return outside.Length();
    }

    public ShapeBounds Union(ShapeBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public ShapeBounds Intersect(ShapeBounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>Grows the box by <paramref name="amount"/> on every side (shrinks it when negative).</summary>
    public ShapeBounds Inflate(float amount) => IsEmpty ? this : new(Min - new Vector2(amount), Max + new Vector2(amount));

    /// <summary>The smallest box that holds this box's four corners after <paramref name="transform"/>.</summary>
    public ShapeBounds Transform(Matrix3x2 transform)
    {
        if (IsEmpty)
        {
            return this;
        }

        return FromPoints(
        [
            Vector2.Transform(Min, transform),
            Vector2.Transform(new Vector2(Max.X, Min.Y), transform),
            Vector2.Transform(new Vector2(Min.X, Max.Y), transform),
            Vector2.Transform(Max, transform),
        ]);
    }
}
