using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>
/// Another shape moved by a similarity transform (translation, rotation, uniform scale, mirroring),
/// the only kind that keeps distances meaningful.
/// </summary>
public sealed class TransformedShape : IShape
{
    private readonly IShape shape;
    private readonly Matrix3x2 inverse;
    private readonly float scale;

    public TransformedShape(IShape shape, Matrix3x2 transform)
    {
        ArgumentNullException.ThrowIfNull(shape);
        scale = SimilarityScale(transform);
        if (!Matrix3x2.Invert(transform, out inverse))
        {
            throw new ArgumentException("The transform cannot be inverted.", nameof(transform));
        }

        this.shape = shape;
        Bounds = shape.Bounds.Transform(transform);
    }

    public ShapeBounds Bounds { get; }

    public float Distance(Vector2 point) => shape.Distance(Vector2.Transform(point, inverse)) * scale;

    /// <summary>The uniform scale of a similarity transform; throws for a transform that shears or stretches.</summary>
    internal static float SimilarityScale(Matrix3x2 transform)
    {
        var xAxis = new Vector2(transform.M11, transform.M12);
        var yAxis = new Vector2(transform.M21, transform.M22);
        var xLength = xAxis.Length();
        var yLength = yAxis.Length();
        var tolerance = 1e-3f * MathF.Max(xLength, yLength);
        if (xLength <= 0f || MathF.Abs(xLength - yLength) > tolerance || MathF.Abs(Vector2.Dot(xAxis, yAxis)) > tolerance * xLength)
        {
            throw new ArgumentException("Only translation, rotation, uniform scale and mirroring keep distances.", nameof(transform));
        }

        return xLength;
    }
}
