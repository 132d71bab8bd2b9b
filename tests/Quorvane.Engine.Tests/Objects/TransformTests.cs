/*
 * Checks that a Transform combines its local values with its parent's pose, and that reparenting
 * keeps the world pose. The tests build parent and child objects on a HeadlessHost and compare
 * world values worked out by hand.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WorldPose_FollowsParentScaleRotationAndPosition()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new(10, 0);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new(2, 2);
        var child = new GameObject("child", parent.Transform);

        child.Transform.LocalPosition = new(1, 0);

        // Scale, then rotation, then position: (1, 0) doubles to (2, 0), turns by 90 degrees to
        // (0, 2) and moves to (10, 2).
        AssertNear(new(10, 2), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 4);
        Assert.Equal(new(2, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void SetParent_WithWorldPositionStays_KeepsTheWorldPose()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new(5, 5);
        parent.Transform.LocalScale = new(0.5f, 0.5f);
        var child = new GameObject("child");
        child.Transform.Position = new(1, 2);

        child.Transform.SetParent(parent.Transform);
        // Moving the parent by (1, 0) shows the child is really attached: its kept world position
        // (1, 2) becomes (2, 2).
        parent.Transform.Position = new(6, 5);

        AssertNear(new(2, 2), child.Transform.Position);
        AssertNear(new(1, 1), child.Transform.LossyScale);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
