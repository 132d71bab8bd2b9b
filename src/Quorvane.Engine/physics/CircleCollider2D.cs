/*
 * Keeps a circle's world centre, radius and bounds, recomputed from the transform in RefreshShape
 * and then tested by OverlapsCircle.
 */
using System.Numerics;

namespace Quorvane.Engine.Physics;

/// <summary>A circle; its world radius is <see cref="Radius"/> times the larger absolute world scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius
    {
        get;
        set
        {
            field = value;
            OnShapeChanged();
        }
    } = 0.5f;

    internal Vector2 WorldCenter { get; private set; }

    internal float WorldRadius { get; private set; }

    internal override void RefreshShape()
    {
        var scale = Transform.LossyScale;
        WorldCenter = Transform.TransformPoint(Offset);
        // A circle cannot stretch, so the larger axis wins and signs are dropped: radius 0.5 at
        // scale (2, -3) gives 1.5.
        WorldRadius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        WorldBounds = Bounds2D.AroundCircle(WorldCenter, WorldRadius);
    }

    internal override bool OverlapsCircle(Vector2 center, float radius) =>
        Overlap.CircleCircle(WorldCenter, WorldRadius, center, radius);
}
