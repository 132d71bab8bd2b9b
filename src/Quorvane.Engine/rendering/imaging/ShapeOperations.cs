using System.Numerics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>Combinators that build shapes from shapes; each returns a new shape and leaves its inputs untouched.</summary>
public static class ShapeOperations
{
    public static IShape Union(this IShape shape, params IShape[] others) => new UnionShape([shape, .. others]);

    public static IShape Intersect(this IShape shape, IShape other) => new IntersectionShape(shape, other);

    public static IShape Subtract(this IShape shape, IShape removed) => new DifferenceShape(shape, removed);

    /// <summary>Grows the shape by <paramref name="amount"/> (a negative amount shrinks it).</summary>
    public static IShape Grow(this IShape shape, float amount) => new OffsetShape(shape, amount);

    /// <summary>A band <paramref name="width"/> wide along the shape's edge.</summary>
    public static IShape Stroke(this IShape shape, float width) => new StrokeShape(shape, width);

    public static IShape Transform(this IShape shape, Matrix3x2 transform) => new TransformedShape(shape, transform);

    public static IShape Translate(this IShape shape, Vector2 offset) => shape.Transform(Matrix3x2.CreateTranslation(offset));

    /// <summary>Turns the shape by <paramref name="degrees"/> about <paramref name="pivot"/>, from +x towards +y.</summary>
    public static IShape Rotate(this IShape shape, float degrees, Vector2 pivot) =>
        shape.Transform(Matrix3x2.CreateRotation(float.DegreesToRadians(degrees), pivot));

    public static IShape Scale(this IShape shape, float factor, Vector2 pivot) => shape.Transform(Matrix3x2.CreateScale(factor, pivot));

    /// <summary>Mirrors the shape across the vertical line x = <paramref name="axisX"/>.</summary>
    public static IShape MirrorX(this IShape shape, float axisX = 0f) =>
        shape.Transform(Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(2f * axisX, 0f));
}
