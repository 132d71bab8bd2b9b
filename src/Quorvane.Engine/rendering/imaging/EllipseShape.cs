using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A filled axis-aligned ellipse. Its distance is a first-order estimate that is exact on the edge
/// and close to it, which is all anti-aliasing needs.
/// </summary>
public sealed class EllipseShape : IShape
{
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
        var local = point - Center;
        var scaled = local / Radii;
        var k0 = scaled.Length();
        if (k0 < 1e-6f)
        {
            return -MathF.Min(Radii.X, Radii.Y);
        }

        var k1 = (local / (Radii * Radii)).Length();
        var estimate = k0 * (k0 - 1f) / k1;

        // Far from the edge the estimate can overshoot; the distance to the enclosing and the
        // inscribed circles keeps it within the promised bound.
        var inner = MathF.Min(Radii.X, Radii.Y);
        var outer = MathF.Max(Radii.X, Radii.Y);
        var length = local.Length();
        return Math.Clamp(estimate, length - outer, length - inner);
    }
}
