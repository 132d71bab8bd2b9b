using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>The points inside <c>kept</c> and outside <c>removed</c>.</summary>
public sealed class DifferenceShape(IShape kept, IShape removed) : IShape
{
    public ShapeBounds Bounds { get; } = kept.Bounds;

    public float Distance(Vector2 point) => MathF.Max(kept.Distance(point), -removed.Distance(point));
}
