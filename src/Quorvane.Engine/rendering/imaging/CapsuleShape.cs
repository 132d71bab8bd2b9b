using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>A thick line from <see cref="Start"/> to <see cref="End"/> with round caps: every point within <see cref="Radius"/> of the segment.</summary>
public sealed class CapsuleShape(Vector2 start, Vector2 end, float radius) : IShape
{
    public Vector2 Start { get; } = start;

    public Vector2 End { get; } = end;

    public float Radius { get; } = radius;

    public ShapeBounds Bounds => ShapeBounds.FromPoints([Start, End]).Inflate(Radius);

    public float Distance(Vector2 point) => MathF.Sqrt(PolygonShape.SegmentDistanceSquared(point, Start, End)) - Radius;
}
