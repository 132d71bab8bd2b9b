/*
 * Measures signed distance to a ring: negative within the band, positive in the hole and beyond
 * the outer circle.
 */
using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>The band between two concentric circles.</summary>
public sealed class RingShape : IShape
{
    public RingShape(Vector2 center, float outerRadius, float innerRadius)
    {
        // Equal radii pass and give a band of zero width.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(innerRadius, outerRadius);
        Center = center;
        OuterRadius = outerRadius;
        InnerRadius = innerRadius;
    }

    public Vector2 Center { get; }

    public float OuterRadius { get; }

    public float InnerRadius { get; }

    public ShapeBounds Bounds => ShapeBounds.FromCenter(Center, new Vector2(OuterRadius));

    public float Distance(Vector2 point)
    {
        var middle = (OuterRadius + InnerRadius) * 0.5f;
        var halfWidth = (OuterRadius - InnerRadius) * 0.5f;
        // With radii 10 and 6, middle is 8 and halfWidth 2: a point 9 from Center gives -1, Center
        // itself 6.
        return MathF.Abs(Vector2.Distance(point, Center) - middle) - halfWidth;
    }
}
