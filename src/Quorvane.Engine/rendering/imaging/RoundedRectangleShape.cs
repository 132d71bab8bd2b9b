using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>A filled axis-aligned rectangle whose corners are quarter circles; a radius of 0 gives sharp corners.</summary>
public sealed class RoundedRectangleShape : IShape
{
    public RoundedRectangleShape(Vector2 center, Vector2 size, float cornerRadius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size.X);
        ArgumentOutOfRangeException.ThrowIfNegative(size.Y);
        ArgumentOutOfRangeException.ThrowIfNegative(cornerRadius);
        Center = center;
        Size = size;
        CornerRadius = MathF.Min(cornerRadius, MathF.Min(size.X, size.Y) * 0.5f);
    }

    public Vector2 Center { get; }

    public Vector2 Size { get; }

    /// <summary>The corner radius, limited to half the shorter side.</summary>
    public float CornerRadius { get; }

    public ShapeBounds Bounds => ShapeBounds.FromCenter(Center, Size * 0.5f);

    public float Distance(Vector2 point)
    {
        var q = Vector2.Abs(point - Center) - Size * 0.5f + new Vector2(CornerRadius);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - CornerRadius;
    }
}
