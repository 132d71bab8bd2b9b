/*
 * Checks how anchors, pivots, offsets, scale and rotation turn into pixel rectangles. Tests choose
 * a picture size, create elements under one canvas and compare the measured pixels with
 * expectations worked out by hand in canvas units. The canvas is 1280 units high at each size used
 * here and its width follows the picture, so the expectations take the width from Canvas.Size.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in the order they are written, so the host exists by the time the
    /// canvas is created. Keep this field below it.
    /// </summary>
    private readonly Canvas canvas = Canvas.Create("canvas");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The last size isn't exactly 9:16: its scale is 1080 / 1280 = 0.84375, which makes the canvas
    /// about 720.6 units wide. A width fixed at 720 would fail there.
    /// </summary>
    public static TheoryData<int, int> Pictures => new() { { 540, 960 }, { 1080, 1920 }, { 270, 480 }, { 608, 1080 } };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void GetPixelRect_CornerAnchor_SticksToThatCornerAtEverySize(int width, int height)
    {
        host.Context.Screen = new ScreenSize(width, height);
        var rect = Create(canvas.RectTransform!, anchorMin: Vector2.One, anchorMax: Vector2.One, pivot: Vector2.One, position: new(-10, -20), size: new(100, 50));

        var pixels = rect.GetPixelRect();

        var canvasWidth = Canvas.Size.X;
        // The pivot is the element's own top right corner, 10 units left of and 20 below the
        // canvas corner. Its left edge is therefore 10 + 100 units from the right, and its bottom
        // 20 + 50 from the top.
        AssertRect(new PixelRect(canvasWidth - 110, 1280 - 70, 100, 50), pixels);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void GetPixelRect_StretchAnchors_FollowTheCanvasWithTheirInsets(int width, int height)
    {
        host.Context.Screen = new ScreenSize(width, height);
        // With stretched anchors the size is added to the parent's: 1280 - 100 gives a height of
        // 1180. Centred, that would start at 50, and the offset of 10 lifts it to 60.
        var panel = Create(canvas.RectTransform!, anchorMin: Vector2.Zero, anchorMax: Vector2.One, pivot: new(0.5f, 0.5f), position: new(0, 10), size: new(-40, -100));
        // Stretched across only: the height is the plain 200, and the bottom pivot puts the lower
        // edge at the offset of 150.
        var bottomBar = Create(canvas.RectTransform!, anchorMin: Vector2.Zero, anchorMax: new(1, 0), pivot: new(0.5f, 0), position: new(0, 150), size: new(0, 200));

        var rects = (panel.GetPixelRect(), bottomBar.GetPixelRect());

        var canvasWidth = Canvas.Size.X;
        AssertRect(new PixelRect(20, 60, canvasWidth - 40, 1180), rects.Item1);
        AssertRect(new PixelRect(0, 150, canvasWidth, 200), rects.Item2);
        Assert.Equal(new Vector2(canvasWidth - 40, 1180), panel.Size);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void GetPixelRect_Nested_PlacesTheChildInItsParentsRectangle(int width, int height)
    {
        host.Context.Screen = new ScreenSize(width, height);
        var parent = Create(canvas.RectTransform!, anchorMin: new(0.5f, 0.5f), anchorMax: new(0.5f, 0.5f), pivot: Vector2.Zero, position: new(50, 100), size: new(400, 300));
        // Hangs from the middle of the parent's top edge. The parent spans 740 to 1040, so the
        // child's top is at 1030 and its bottom at 990; its left edge is 50 + 200 - 50 = 200 right
        // of the canvas centre.
        var child = Create(parent, anchorMin: new(0.5f, 1), anchorMax: new(0.5f, 1), pivot: new(0.5f, 1), position: new(0, -10), size: new(100, 40));
        var filler = Create(child, anchorMin: Vector2.Zero, anchorMax: Vector2.One, pivot: new(0.2f, 0.7f), position: Vector2.Zero, size: new(-10, -10));

        var rects = (parent.GetPixelRect(), child.GetPixelRect(), filler.GetPixelRect());

        var centreX = Canvas.Size.X / 2;
        AssertRect(new PixelRect(centreX + 50, 740, 400, 300), rects.Item1);
        AssertRect(new PixelRect(centreX + 200, 990, 100, 40), rects.Item2);
        // The size change of a stretched rectangle is shared out about its pivot: 20% left, 70% below.
        AssertRect(new PixelRect(centreX + 202, 997, 90, 30), rects.Item3);
    }

    [Fact]
    public void GetPixelRect_ScaleAndRotation_ApplyAboutThePivotToTheWholeSubtree()
    {
        // Unscaled, this covers 160 to 560 across and 540 to 740 up, about the point (360, 640).
        // The child fills it completely, so the child's rectangle shows what it takes over from
        // its parent.
        var parent = Create(canvas.RectTransform!, anchorMin: Vector2.Zero, anchorMax: Vector2.Zero, pivot: new(0.5f, 0.5f), position: new(360, 640), size: new(400, 200));
        var child = Create(parent, anchorMin: Vector2.Zero, anchorMax: Vector2.One, pivot: new(0.5f, 0.5f), position: Vector2.Zero, size: Vector2.Zero);

        parent.LocalScale = new(0.5f, 0.5f);
        var scaled = child.GetPixelRect();
        // The scale is put back first so that the second measurement shows the rotation alone.
        parent.LocalScale = Vector2.One;
        parent.LocalRotation = 90;
        var turned = child.GetPixelRect();

        AssertRect(new PixelRect(260, 590, 200, 100), scaled);
        // A quarter turn swaps the sides about the centre: 400 by 200 becomes 200 by 400.
        AssertRect(new PixelRect(260, 440, 200, 400), turned);
        // Chosen to tell the turned shape from the unturned one: (360, 800) lies only in the
        // turned rectangle, (500, 640) only in the unturned one.
        Assert.True(child.ContainsPixelPoint(UiBuilder.Pixel(new(360, 800))));
        Assert.False(child.ContainsPixelPoint(UiBuilder.Pixel(new(500, 640))));
    }

    [Fact]
    public void Canvas_ScaleFollowsThePictureHeight()
    {
        host.Context.Screen = new ScreenSize(1080, 1920);

        var scale = Canvas.ScaleFactor;

        // The scale is 1920 / 1280 = 1.5, and 1080 / 1.5 gives the canvas width of 720.
        Assert.Equal(1.5f, scale);
        Assert.Equal(new Vector2(720, 1280), Canvas.Size);
        Assert.Same(canvas, Create(canvas.RectTransform!, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero).Canvas);
    }

    private static RectTransform Create(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create("element", parent);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Compares a rectangle given in canvas units with one measured in picture pixels.</summary>
    private static void AssertRect(PixelRect expectedCanvasUnits, PixelRect actualPixels)
    {
        // Dividing by the scale lets one set of expected numbers serve all picture sizes; the
        // tolerance of 0.01 units then absorbs float rounding.
        var scale = Canvas.ScaleFactor;
        var actual = new PixelRect(actualPixels.X / scale, actualPixels.Y / scale, actualPixels.Width / scale, actualPixels.Height / scale);
        var close = MathF.Abs(actual.X - expectedCanvasUnits.X) < 0.01f && MathF.Abs(actual.Y - expectedCanvasUnits.Y) < 0.01f
            && MathF.Abs(actual.Width - expectedCanvasUnits.Width) < 0.01f && MathF.Abs(actual.Height - expectedCanvasUnits.Height) < 0.01f;
        Assert.True(close, $"expected {expectedCanvasUnits}, got {actual} (canvas units)");
    }
}
