/*
 * Checks that PolygonSimplifier drops points from a closed outline without moving it further than
 * the tolerance, and that the points it keeps come from the input.
 */
using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Imaging;

public sealed class PolygonSimplifierTests
{
    [Fact]
    public void Simplify_WhenPointsLieOnStraightSides_KeepsOnlyTheCorners()
    {
        Vector2[] square = [new(0f, 0f), new(2f, 0f), new(4f, 0f), new(4f, 2f), new(4f, 4f), new(2f, 4f), new(0f, 4f), new(0f, 2f)];

        var simplified = PolygonSimplifier.Simplify(square, 0.01f);

        Assert.Equal([new(0f, 0f), new(4f, 0f), new(4f, 4f), new(0f, 4f)], simplified);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Simplify_WhenDenseCircle_DropsPointsOnlyWithinTheTolerance(float tolerance)
    {
        // Leaving out one point of this circle moves the edge by about 20 * (1 - cos 1°) = 0.003,
        // so even the smallest tolerance allows some to go.
        var circle = Enumerable.Range(0, 360).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 180f), MathF.Sin(i * MathF.PI / 180f)) * 20f).ToList();

        var simplified = PolygonSimplifier.Simplify(circle, tolerance);

        Assert.InRange(simplified.Count, 3, 359);
        // The first point is repeated to close the loop, and the line is hair-thin so that
        // Distance is nearly the distance to the outline itself.
        var outline = new PolylineShape([.. simplified, simplified[0]], 1e-4f);
        Assert.All(circle, point => Assert.True(outline.Distance(point) <= tolerance + 1e-3f, $"{point} is too far from the outline."));
        Assert.All(simplified, point => Assert.Contains(point, circle));
    }
}
