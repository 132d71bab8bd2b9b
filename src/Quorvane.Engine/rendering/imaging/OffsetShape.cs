using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>The shape grown outward by <c>amount</c> (rounding its corners), or shrunk when the amount is negative.</summary>
public sealed class OffsetShape(IShape shape, float amount) : IShape
{
    public ShapeBounds Bounds { get; } = shape.Bounds.Inflate(MathF.Max(amount, 0f));

    public float Distance(Vector2 point) => shape.Distance(point) - amount;
}
