/*
 * Plain corner arithmetic and inclusive box tests, which rely on the caller passing Min no greater
 * than Max on both axes.
 */
using System.Numerics;

namespace Quorvane.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>
    /// Both axes must overlap; boxes sharing only an edge or corner count.
    /// </summary>
    public bool Overlaps(Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// Centre (2, 3) with radius 1 gives (1, 2) to (3, 4).
    /// </summary>
    public static Bounds2D AroundCircle(Vector2 center, float radius) =>
        new(center - new Vector2(radius), center + new Vector2(radius));
}
