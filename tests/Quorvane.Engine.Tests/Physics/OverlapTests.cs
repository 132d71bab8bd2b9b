/*
 * Checks which colliders Physics2D.OverlapCircle reports for a query circle and a layer mask. The
 * Circle and Polygon helpers put a collider on a fresh object on BallLayer, and the tests query
 * with BallMask unless they are about another layer. Several tests change a transform, layer or
 * enabled flag between creation and query with no frame stepped, so the query has to reflect the
 * current state by itself.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;

namespace Quorvane.Engine.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    private const int BallLayer = 8;
    private const int BallMask = 1 << BallLayer;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The radii 1 and 0.5 add up to 1.5, and the row at exactly 1.5 fixes that touching counts as
    /// overlap.
    /// </summary>
    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.5f, true)]
    [InlineData(1.51f, false)]
    public void OverlapCircle_AgainstCircle_FindsItWithinTheSumOfRadii(float distance, bool expected)
    {
        var ball = Circle(new(0, 0), 1f);

        var found = Physics2D.OverlapCircle(new(distance, 0), 0.5f, BallMask);

        Assert.Equal(expected, found == ball);
    }

    /// <summary>
    /// Turned by 45 degrees, the square of half side 2 has corners about 2.83 out on the axes, so a
    /// 0.5 circle reaches it up to about 3.33. Along the diagonal a flat edge lies 2 out, giving a
    /// limit of 2.5: (1.6, 1.6) is 2.26 away and (1.8, 1.8) is 2.55.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3.2f, 0f, true)]
    [InlineData(3.4f, 0f, false)]
    [InlineData(0f, -3.4f, false)]
    [InlineData(1.6f, 1.6f, true)]
    [InlineData(1.8f, 1.8f, false)]
    public void OverlapCircle_AgainstRotatedPolygon_FindsInsideAndEdgeContactsOnly(float x, float y, bool expected)
    {
        var square = Polygon(new(0, 0), [new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)]);
        square.Transform.Rotation = 45;

        var found = Physics2D.OverlapCircle(new(x, y), 0.5f, BallMask);

        Assert.Equal(expected, found == square);
    }

    [Fact]
    public void OverlapCircle_InsideAConcavePolygonsNotch_FindsNothing()
    {
        // A U shape whose notch spans x from -1 to 1 above y = -1. The query at (0, 2) is inside
        // the outline's bounding box but 0.6 clear of either wall, so a box or convex-hull test
        // would wrongly report it.
        Polygon(new(0, 0), [new(-3, -3), new(3, -3), new(3, 3), new(1, 3), new(1, -1), new(-1, -1), new(-1, 3), new(-3, 3)]);

        var inNotch = Physics2D.OverlapCircle(new(0, 2), 0.4f, BallMask);
        var inArm = Physics2D.OverlapCircle(new(2, 2), 0.4f, BallMask);

        Assert.Null(inNotch);
        Assert.NotNull(inArm);
    }

    [Fact]
    public void OverlapCircle_IgnoresOtherLayersDisabledCollidersAndInactiveObjects()
    {
        var otherLayer = Circle(new(0, 0), 1f);
        otherLayer.GameObject.Layer = 3;
        var disabled = Circle(new(0, 0), 1f);
        disabled.Enabled = false;
        var parent = new GameObject("parent");
        var inactive = Circle(new(0, 0), 1f);
        inactive.Transform.SetParent(parent.Transform);
        parent.SetActive(false);

        var none = Physics2D.OverlapCircle(Vector2.Zero, 0.5f, BallMask);
        disabled.Enabled = true;
        var afterEnable = Physics2D.OverlapCircle(Vector2.Zero, 0.5f, BallMask);

        Assert.Null(none);
        Assert.Same(disabled, afterEnable);
        Assert.Same(otherLayer, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, 1 << 3));
    }

    [Fact]
    public void OverlapCircle_AppliesScaleAndFollowsMovement()
    {
        var ball = Circle(new(0, 0), 1f);

        ball.Transform.LocalScale = new(3, 1);
        var scaled = Physics2D.OverlapCircle(new(3.2f, 0), 0.5f, BallMask);
        ball.Transform.Position = new(40, 40);
        var afterMoveOld = Physics2D.OverlapCircle(new(0, 0), 0.5f, BallMask);
        // The distance is 2, more than the 1.5 an unscaled radius would reach, so the larger scale
        // axis, 3, widens the circle in y as well.
        var afterMoveNew = Physics2D.OverlapCircle(new(40, 42), 0.5f, BallMask);

        Assert.Same(ball, scaled);
        Assert.Null(afterMoveOld);
        Assert.Same(ball, afterMoveNew);
    }

    [Fact]
    public void OverlapCircle_FollowsAParentThatMoves()
    {
        var parent = new GameObject("parent");
        var ball = Circle(new(0, 0), 1f);
        ball.Transform.SetParent(parent.Transform);

        parent.Transform.Position = new(-30, 10);

        Assert.Same(ball, Physics2D.OverlapCircle(new(-30, 10), 0.1f, BallMask));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f, BallMask));
    }

    private static CircleCollider2D Circle(Vector2 position, float radius)
    {
        var gameObject = new GameObject("circle") { Layer = BallLayer };
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return collider;
    }

    private static PolygonCollider2D Polygon(Vector2 position, Vector2[] points)
    {
        var gameObject = new GameObject("polygon") { Layer = BallLayer };
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<PolygonCollider2D>();
        collider.Points = points;
        return collider;
    }
}
