/*
 * Checks how Camera converts between world, viewport and screen points, and how its Area confines
 * the picture. The expected numbers rest on a 540 x 960 screen and a view 50 units high, with y
 * growing upwards in all three spaces. Most tests call the camera directly; the clipping test
 * renders with its own FrameDrawer and reads the draw commands.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    /// <summary>
    /// The host field is initialised before this body runs, so a game already exists for the
    /// camera's object to join.
    /// </summary>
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
        var screen = camera.ViewportToScreenPoint(new(vx, vy));

        Assert.Equal(new Vector2(sx, sy), screen);
        Assert.Equal(new Vector2(vx, vy), camera.ScreenToViewportPoint(screen));
    }

    [Fact]
    public void WorldAndViewport_PortraitCameraSpans25UnitsUpAndTheAspectAcross()
    {
        var topRight = camera.ViewportToWorldPoint(new(1, 1));
        var bottomLeft = camera.ViewportToWorldPoint(new(0, 0));

        Assert.Equal(25f, topRight.Y, 4);
        // Half the width is 25 * 540 / 960 = 14.0625 units.
        Assert.Equal(25f * 540 / 960, topRight.X, 4);
        Assert.Equal(-topRight, bottomLeft);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void WorldToScreen_RoundTripsThroughAMovedCamera()
    {
        camera.Transform.Position = new(2, -3);
        var world = new Vector2(5.5f, 12.25f);

        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        Assert.True(Vector2.Distance(world, back) < 1e-4f);
        // The camera's own position always lands in the middle of the screen, here (540 / 2, 960 /
        // 2).
        Assert.Equal(new Vector2(270, 480), camera.WorldToScreenPoint(new(2, -3)));
    }

    [Fact]
    public void Area_KeepsTheWorldOfTheSameAspectAndPutsItsViewportCornersOnTheAreasCorners()
    {
        var halfWidth = camera.HalfWidth;
        // Equal width and height fractions keep the 9:16 shape, so HalfWidth stays as it was. In
        // pixels the area runs from 540 * 0.125 = 67.5 to 472.5 across and from 240 to 960 up, and
        // its 720 pixels over 50 units give 14.4 per unit.
        camera.Area = new PictureArea(0.125f, 0.25f, 0.75f, 0.75f);

        var bottomLeft = camera.ViewportToScreenPoint(Vector2.Zero);
        var topRight = camera.ViewportToScreenPoint(Vector2.One);
        var world = new Vector2(3f, -7f);
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));

        Assert.Equal(halfWidth, camera.HalfWidth, 4);
        Assert.Equal(new Vector2(67.5f, 240f), bottomLeft);
        Assert.Equal(new Vector2(472.5f, 960f), topRight);
        Assert.Equal(720f / 50f, camera.PixelsPerUnit, 4);
        Assert.True(Vector2.Distance(world, back) < 1e-4f);
    }

    [Fact]
    public void Area_ClipsTheWorldsDrawingToItAndLeavesTheWholePictureUnclipped()
    {
        var drawer = new FrameDrawer();
        new GameObject("sprite").AddComponent<SpriteRenderer>().Sprite = new Sprite("dot", new PixelImage(4, 4), 4f);
        drawer.Render(host.Context);
        var wholeClips = drawer.DrawList.Commands.ToArray().Count(command => command.Kind == DrawCommandKind.PushClip);

        camera.Area = new PictureArea(0f, 0.2f, 0.7f, 0.7f);
        drawer.Render(host.Context);
        var kinds = drawer.DrawList.Commands.ToArray().Select(command => command.Kind).ToList();

        Assert.Equal(0, wholeClips);
        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.Sprite, DrawCommandKind.PopClip], kinds);
        // The clip is the area in pixels: 0.2 * 960 = 192 from the bottom, 0.7 * 540 = 378 wide
        // and 0.7 * 960 = 672 high.
        Assert.Equal(new PixelRect(0f, 192f, 378f, 672f), drawer.DrawList.Commands[0].Rect);
    }
}
