/*
 * Computes the signed distance from a point to a round-capped arc band, negative inside it. The
 * constructor derives the end points, middle direction and half sweep once, so Distance needs one
 * angle comparison to choose between curve and ends.
 */
using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// A thick circular arc with round caps. It starts at <see cref="StartDegrees"/> (0 on the +x axis)
/// and sweeps <see cref="SweepDegrees"/> towards +y; a negative sweep goes the other way.
/// </summary>
public sealed class ArcShape : IShape
{
    private readonly Vector2 startPoint;
    private readonly Vector2 endPoint;
    private readonly Vector2 middleDirection;
    private readonly float halfSweepRadians;

    public ArcShape(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        Center = center;
        Radius = radius;
        StartDegrees = startDegrees;
        SweepDegrees = Math.Clamp(sweepDegrees, -360f, 360f);
        Width = width;
        var start = float.DegreesToRadians(startDegrees);
        var sweep = float.DegreesToRadians(SweepDegrees);
        startPoint = center + Direction(start) * radius;
        endPoint = center + Direction(start + sweep) * radius;
        middleDirection = Direction(start + sweep * 0.5f);
        // The sign can go because middleDirection already carries it: start 0 with sweep -90 gives
        // a middle at -45 and a half sweep of 45 degrees.
        halfSweepRadians = MathF.Abs(sweep) * 0.5f;
    }

    public Vector2 Center { get; }

    public float Radius { get; }

    public float StartDegrees { get; }

    public float SweepDegrees { get; }

    public float Width { get; }

    /// <summary>
    /// Sized for the full circle whatever the sweep, so a short arc gets a loose box.
    /// </summary>
    public ShapeBounds Bounds => ShapeBounds.FromCenter(Center, new Vector2(Radius + Width * 0.5f));

    public float Distance(Vector2 point)
    {
        var local = point - Center;
        var length = local.Length();
        // Clamping stops rounding from pushing the dot product past 1, where Acos returns NaN; the
        // centre itself has no direction and counts as angle 0.
        var angleFromMiddle = length > 0f
            ? MathF.Acos(Math.Clamp(Vector2.Dot(local / length, middleDirection), -1f, 1f))
            : 0f;
        // Beyond the sweep the nearer end point decides, which rounds the caps.
        var toCurve = angleFromMiddle <= halfSweepRadians
            ? MathF.Abs(length - Radius)
            : MathF.Min(Vector2.Distance(point, startPoint), Vector2.Distance(point, endPoint));
        return toCurve - Width * 0.5f;
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
