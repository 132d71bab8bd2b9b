using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>The points inside both shapes; useful to keep a highlight within its body.</summary>
public sealed class IntersectionShape(IShape first, IShape second) : IShape
{
    public ShapeBounds Bounds { get; } = first.Bounds.Intersect(second.Bounds);

    public float Distance(Vector2 point) => MathF.Max(first.Distance(point), second.Distance(point));
}
