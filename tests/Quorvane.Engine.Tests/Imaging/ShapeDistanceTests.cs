/*
 * Checks that shapes report a signed distance, negative inside, zero on the edge and positive
 * outside, and that their bounds hold all of the inside. Cases compares single points with
 * hand-worked geometry, including shapes changed by growing, stroking, combining and moving.
 * Ellipses get a denser check against a sampled edge, and the bounds test scans a grid of points
 * over a rotated union.
 */
using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

public sealed class ShapeDistanceTests
{
    /// <summary>
    /// Sizes and line widths are full, not half: the 10 by 4 rectangle has its side at y = 2, so
    /// (0, 5) is 3 away. The rounded corner has its arc centre at (3, 3), which gives sqrt(18) - 2.
    /// The arc ends at (0, 10), so (-10, 0) is sqrt(200) from it, less half the width. Stroking the
    /// circle of radius 5 by 2 leaves its centre 5 - 1 = 4 from the band. The scaled circle has
    /// radius 3 about (10, 0), so (15, 0) is 5 - 3 = 2 outside.
    /// </summary>
    public static TheoryData<string, IShape, Vector2, float> Cases => new()
    {
        { "circle centre", new CircleShape(Vector2.Zero, 5f), Vector2.Zero, -5f },
        { "circle outside", new CircleShape(Vector2.Zero, 5f), new Vector2(8f, 0f), 3f },
        { "ring middle", new RingShape(Vector2.Zero, 10f, 6f), new Vector2(0f, 8f), -2f },
        { "ring hole", new RingShape(Vector2.Zero, 10f, 6f), Vector2.Zero, 6f },
        { "rectangle side", new RoundedRectangleShape(Vector2.Zero, new Vector2(10f, 4f), 0f), new Vector2(0f, 5f), 3f },
        { "rounded corner", new RoundedRectangleShape(Vector2.Zero, new Vector2(10f, 10f), 2f), new Vector2(6f, 6f), MathF.Sqrt(18f) - 2f },
        { "ellipse on edge", new EllipseShape(Vector2.Zero, new Vector2(10f, 2f)), new Vector2(10f, 0f), 0f },
        { "ellipse near edge", new EllipseShape(Vector2.Zero, new Vector2(10f, 2f)), new Vector2(0f, 2.5f), 0.5f },
        { "capsule cap", new CapsuleShape(Vector2.Zero, new Vector2(10f, 0f), 2f), new Vector2(14f, 0f), 2f },
        { "arc on curve", new ArcShape(Vector2.Zero, 10f, 0f, 90f, 2f), new Vector2(0f, 10f), -1f },
        { "arc past its end", new ArcShape(Vector2.Zero, 10f, 0f, 90f, 2f), new Vector2(-10f, 0f), MathF.Sqrt(200f) - 1f },
        { "grown", new CircleShape(Vector2.Zero, 5f).Grow(2f), new Vector2(7f, 0f), 0f },
        { "stroked", new CircleShape(Vector2.Zero, 5f).Stroke(2f), Vector2.Zero, 4f },
        { "subtracted", new CircleShape(Vector2.Zero, 5f).Subtract(new CircleShape(Vector2.Zero, 3f)), Vector2.Zero, 3f },
        { "intersected", new CircleShape(Vector2.Zero, 5f).Intersect(new CircleShape(new Vector2(6f, 0f), 5f)), new Vector2(3f, 0f), -2f },
        { "moved and scaled", new CircleShape(Vector2.Zero, 1f).Scale(3f, Vector2.Zero).Translate(new Vector2(10f, 0f)), new Vector2(15f, 0f), 2f },
        { "mirrored", new CircleShape(new Vector2(4f, 0f), 1f).MirrorX(), new Vector2(-4f, 0f), -1f },
        { "square polygon", new PolygonShape([new(0f, 0f), new(4f, 0f), new(4f, 4f), new(0f, 4f)]), new Vector2(2f, 1f), -1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Distance_WhenPointGiven_MatchesTheGeometry(string description, IShape shape, Vector2 point, float expected)
    {
        var distance = shape.Distance(point);

        Assert.True(MathF.Abs(expected - distance) < 1e-3f, $"{description}: expected {expected}, got {distance}.");
    }

    [Theory]
    [InlineData(44f, 6f)]
    [InlineData(10f, 2f)]
    [InlineData(3f, 3.5f)]
    [InlineData(1f, 20f)]
    public void Distance_WhenEllipse_MatchesTheDistanceToItsEdgeInsideAndOut(float radiusX, float radiusY)
    {
        var ellipse = new EllipseShape(Vector2.Zero, new Vector2(radiusX, radiusY));
        // Neighbouring samples are at most about 44 * 2π / 20000 = 0.014 apart, so the nearest one
        // is close enough to the true edge for the 0.02 tolerance below.
        var edge = Enumerable.Range(0, 20000).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 20000f) * radiusX, MathF.Sin(i * MathF.Tau / 20000f) * radiusY)).ToArray();

        // Steps scale with the radii, so a flat ellipse is sampled as densely across as along,
        // from its middle to well outside.
        for (var y = -2f * radiusY; y <= 2f * radiusY; y += radiusY / 8f)
        {
            for (var x = -1.5f * radiusX; x <= 1.5f * radiusX; x += radiusX / 12f)
            {
                var point = new Vector2(x, y);
                // The nearest-sample distance has no sign, so the ellipse equation decides whether
                // it should be negative.
                var inside = MathF.Pow(x / radiusX, 2f) + MathF.Pow(y / radiusY, 2f) < 1f;
                var expected = edge.Min(edgePoint => Vector2.Distance(edgePoint, point)) * (inside ? -1f : 1f);

                var distance = ellipse.Distance(point);

                Assert.True(MathF.Abs(distance - expected) < 0.02f, $"At {point}: {distance}, expected {expected}.");
            }
        }
    }

    [Fact]
    public void Bounds_WhenShapesCombined_ContainEverythingInside()
    {
        // The capsule's far end is sqrt(106) + 1, or about 11.3, from the origin. Rotating about
        // the origin keeps that, so the scan to 15 each way covers the whole shape.
        var shape = new CircleShape(Vector2.Zero, 2f).Union(new CapsuleShape(new Vector2(5f, 5f), new Vector2(9f, 5f), 1f)).Rotate(30f, Vector2.Zero);

        var bounds = shape.Bounds;

        for (var y = -15f; y <= 15f; y += 0.25f)
        {
            for (var x = -15f; x <= 15f; x += 0.25f)
            {
                var point = new Vector2(x, y);
                // Only inside points are tested, so bounds larger than necessary also pass.
                if (shape.Distance(point) <= 0f)
                {
                    Assert.True(point.X >= bounds.Min.X && point.X <= bounds.Max.X && point.Y >= bounds.Min.Y && point.Y <= bounds.Max.Y, $"{point} is inside but out of bounds.");
                }
            }
        }
    }
}
