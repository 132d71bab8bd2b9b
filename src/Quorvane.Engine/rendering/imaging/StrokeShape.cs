using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>A band of the given width centred on another shape's edge: its outline drawn with a pen.</summary>
public sealed class StrokeShape : IShape
{
    private readonly IShape shape;
    private readonly float halfWidth;

    public StrokeShape(IShape shape, float width)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        this.shape = shape;
        halfWidth = width * 0.5f;
        Bounds = shape.Bounds.Inflate(halfWidth);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(Vector2 point) => MathF.Abs(shape.Distance(point)) - halfWidth;
}
