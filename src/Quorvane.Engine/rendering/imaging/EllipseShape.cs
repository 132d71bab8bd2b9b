using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A filled axis-aligned ellipse. The distance comes from four refining steps towards the nearest
/// point of the edge, within about a hundredth of a unit of the exact value for ellipses of
/// sprite size.
/// </summary>
public sealed class EllipseShape : IShape
{
    private const int RefiningSteps = 4;

    public EllipseShape(Vector2 center, Vector2 radii)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radii.X);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radii.Y);
        Center = center;
        Radii = radii;
    }

    public Vector2 Center { get; }

    public Vector2 Radii { get; }

    public ShapeBounds Bounds => ShapeBounds.FromCenter(Center, Radii);

    public float Distance(Vector2 point)
    {
        var local = Vector2.Abs(point - Center);
        var distance = Vector2.Distance(local, NearestEdgePoint(local));
        var scaled = local / Radii;
        return scaled.LengthSquared() < 1f ? -distance : distance;
    }

    /// <summary>
    /// The nearest edge point to a point of the first quadrant: each step treats the edge near the
    /// current guess as a circle about its centre of curvature and moves the guess to where the
    /// point's direction from that centre meets it.
    /// </summary>
    private Vector2 NearestEdgePoint(Vector2 point)
    {
        var a = Radii.X;
        var b = Radii.Y;
        var guess = new Vector2(MathF.Sqrt(0.5f));
        for (var step = 0; step < RefiningSteps; step++)
        {
            var onEdge = guess * Radii;
            var curvatureCenter = new Vector2((a * a - b * b) * guess.X * guess.X * guess.X / a, (b * b - a * a) * guess.Y * guess.Y * guess.Y / b);
            var radius = Vector2.Distance(onEdge, curvatureCenter);
            var towardsPoint = point - curvatureCenter;
            var length = MathF.Max(towardsPoint.Length(), 1e-9f);
            guess = Vector2.Clamp((towardsPoint * (radius / length) + curvatureCenter) / Radii, Vector2.Zero, Vector2.One);
            guess /= MathF.Max(guess.Length(), 1e-9f);
        }

        return guess * Radii;
    }
}
