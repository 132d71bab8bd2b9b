/*
 * Measures a circle's signed distance as the distance to its centre less the radius: with radius
 * 5, a point 3 away gives -2.
 */
using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>A filled circle.</summary>
public sealed class CircleShape(Vector2 center, float radius) : IShape
{
    public Vector2 Center { get; } = center;

    public float Radius { get; } = radius;

    public ShapeBounds Bounds => ShapeBounds.FromCenter(Center, new Vector2(Radius));

    public float Distance(Vector2 point) => Vector2.Distance(point, Center) - Radius;
}
