/*
 * Keeps a polygon outline twice, in local units and as world points cached by RefreshShape, which
 * also derives the world bounds. Circle tests read the cache, so a refresh must follow a new
 * outline or a moved transform before they are right.
 */
using System.Numerics;

namespace Quorvane.Engine.Physics;

/// <summary>A simple polygon (convex or not) given by its outline in local units.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [];
    private Vector2[] worldPoints = [];

    /// <summary>The outline in local units, in order; setting it copies the points.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = [.. value];
            worldPoints = new Vector2[points.Length];
            OnShapeChanged();
        }
    }

    internal ReadOnlySpan<Vector2> WorldPoints => worldPoints;

    internal override void RefreshShape()
    {
        if (worldPoints.Length != points.Length)
        {
            worldPoints = new Vector2[points.Length];
        }

        var matrix = Transform.WorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < points.Length; i++)
        {
            // Offset is added before the matrix, so it turns and scales with the object.
            var point = Vector2.Transform(points[i] + Offset, matrix);
            worldPoints[i] = point;
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        // Without points, min and max keep their inverted start values, so the bounds fall back to
        // default. Points (0, 0) and (2, 1) under an identity matrix and no offset give exactly
        // those corners.
        WorldBounds = points.Length == 0 ? default : new Bounds2D(min, max);
    }

    internal override bool OverlapsCircle(Vector2 center, float radius) =>
        worldPoints.Length > 0 && Overlap.CirclePolygon(center, radius, worldPoints);
}
