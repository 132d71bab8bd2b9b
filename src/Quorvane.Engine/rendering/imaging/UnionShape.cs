using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Every point inside any of the parts. Filling it paints overlapping parts once; parts whose bounds lie farther than a nearer part are not evaluated.</summary>
public sealed class UnionShape : IShape
{
    private readonly IShape[] parts;

    public UnionShape(IEnumerable<IShape> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        this.parts = [.. parts];
        if (this.parts.Length == 0)
        {
            throw new ArgumentException("A union needs at least one part.", nameof(parts));
        }

        Bounds = this.parts.Aggregate(ShapeBounds.Empty, (bounds, part) => bounds.Union(part.Bounds));
    }

    public IReadOnlyList<IShape> Parts => parts;

    public ShapeBounds Bounds { get; }

    public float Distance(Vector2 point)
    {
        var nearest = float.PositiveInfinity;
        foreach (var part in parts)
        {
            // A part lies inside its bounds, so it is no nearer than they are; far parts cost nothing.
            if (part.Bounds.DistanceOutside(point) < nearest)
            {
                nearest = MathF.Min(nearest, part.Distance(point));
            }
        }

        return nearest;
    }
}
