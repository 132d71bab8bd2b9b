/*
 * Checks the camera's conversions between world, viewport and screen coordinates on the default
 * 540 by 960 screen. Viewport coordinates run from 0 to 1, and the camera shows 25 world units
 * above and below its centre.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;

namespace Quorvane.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public CameraTests() => camera = new GameObject("camera").AddComponent<Camera>();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 540f, 0f)]
    [InlineData(0f, 1f, 0f, 960f)]
    [InlineData(1f, 1f, 540f, 960f)]
    [InlineData(0.5f, 0.5f, 270f, 480f)]
    public void ViewportCorners_MapToScreenCorners(float vx, float vy, float sx, float sy)
    {
        var screen = Camera.ViewportToScreenPoint(new(vx, vy));

        Assert.Equal(new Vector2(sx, sy), screen);
        Assert.Equal(new Vector2(vx, vy), Camera.ScreenToViewportPoint(screen));
    }

    [Fact]
    public void WorldAndViewport_PortraitCameraSpans25UnitsUpAndTheAspectAcross()
    {
        var topRight = camera.ViewportToWorldPoint(new(1, 1));
        var bottomLeft = camera.ViewportToWorldPoint(new(0, 0));

        Assert.Equal(25f, topRight.Y, 4);
        // Half the width follows from the aspect: 25 × 540 / 960 = 14.0625 units.
        Assert.Equal(25f * 540 / 960, topRight.X, 4);
        Assert.Equal(-topRight, bottomLeft);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void WorldToScreen_RoundTripsThroughAMovedCamera()
    {
        camera.Transform.Position = new(2, -3);
        var world = new Vector2(5.5f, 12.25f);

        // At 960 / 50 = 19.2 pixels per unit, the point lies 3.5 right of and 15.25 above the
        // camera, so its screen position is about (337.2, 772.8) before converting back.
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        Assert.True(Vector2.Distance(world, back) < 1e-4f);
        // The camera's own position lands on the screen centre.
        Assert.Equal(new Vector2(270, 480), camera.WorldToScreenPoint(new(2, -3)));
    }
}
