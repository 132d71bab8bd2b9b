/*
 * Checks what an image element sends to the draw list for each way of filling it. The constructor
 * places one 400 by 40 box on a canvas and gives it an image, which is the only thing there to
 * draw. Tests set the fill or the sprite, render the host's context straight through the drawer
 * without stepping a frame, and compare the resulting command with the element's pixel rectangle.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FrameDrawer drawer = new();
    private readonly RectTransform rect;
    private readonly Image image;

    public ImageTests()
    {
        var canvas = Canvas.Create("canvas");
        rect = UiBuilder.Box(canvas.RectTransform!, "bar", new(360, 640), new(400, 40));
        // An off-centre pivot makes mistakes visible: a command built about the middle of the box
        // would no longer match.
        rect.Pivot = new(0.3f, 0.5f);
        image = rect.GameObject.AddComponent<Image>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Values outside the range go to the nearer end. NaN has its own case because it fails every
    /// comparison and would slip through an ordinary clamp; it has to come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsKeptWithinZeroAndOne(float given, float kept)
    {
        image.FillAmount = given;

        Assert.Equal(kept, image.FillAmount);
    }

    /// <summary>
    /// Low and high bound the visible window as fractions along the axis, where 0 is horizontal and
    /// 1 vertical. A quarter filled from the right covers 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0.25f, 0)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.75f, 1f, 0)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.75f, 1f, 1)]
    public void Draw_StripFill_IsANarrowerQuadOverTheMatchingWindow(FillMethod method, FillOrigin origin, float low, float high, int axis)
    {
        image.Sprite = new Sprite("bar", new PixelImage(8, 8), 8);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var command = DrawSingle();

        var full = rect.GetPixelRect();
        // Position is where the pivot lies, so stepping back by pivot times size gives the quad's
        // low corner.
        var quadMin = command.Position - command.Pivot * command.Size;
        var quadMax = quadMin + command.Size;
        var fullMin = new Vector2(full.X, full.Y);
        var fullSize = new Vector2(full.Width, full.Height);
        var expectedMin = fullMin + fullSize * (axis == 0 ? new Vector2(low, 0) : new Vector2(0, low));
        var expectedMax = fullMin + fullSize * (axis == 0 ? new Vector2(high, 1) : new Vector2(1, high));
        Assert.True(Vector2.Distance(expectedMin, quadMin) < 1e-3f && Vector2.Distance(expectedMax, quadMax) < 1e-3f, $"quad {quadMin}..{quadMax}");
        var uv = axis == 0 ? new UvRect(low, 0, high, 1) : new UvRect(0, low, 1, high);
        Assert.Equal(uv, command.Uv);
        // The narrower quad keeps the full element's pivot point, so its own pivot fraction must
        // change. For a quarter filled from the left, 0.3 of the full width is 0.3 / 0.25 = 1.2 of
        // the quad, which lies beyond its edge.
        Assert.True(Vector2.Distance(new Vector2(full.X + 0.3f * full.Width, full.Center.Y), command.Position) < 1e-3f, "the quad still turns about the element's pivot");
    }

    [Fact]
    public void Draw_StripFillWithoutSprite_IsANarrowerRectangle()
    {
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.5f;

        var command = DrawSingle();

        var full = rect.GetPixelRect();
        Assert.Equal(DrawCommandKind.RoundedRect, command.Kind);
        // No origin was set, so this also fixes the default: the low x edge stays put and the
        // width is halved.
        Assert.Equal(full with { Width = full.Width / 2 }, command.Rect);
    }

    /// <summary>
    /// Angles run anticlockwise in degrees from the right, so top is 90 and bottom 270. Start is
    /// the smaller angle in either direction: a clockwise quarter from the top covers 0 to 90, an
    /// anticlockwise one 90 to 180.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 0f, 90f)]
    [InlineData(FillOrigin.Top, false, 0.25f, 90f, 180f)]
    [InlineData(FillOrigin.Bottom, true, 0.5f, 90f, 270f)]
    [InlineData(FillOrigin.Right, false, 1f, 0f, 360f)]
    public void Draw_RadialFill_IsASectorFromItsOrigin(FillOrigin origin, bool clockwise, float amount, float start, float end)
    {
        // A box that isn't square shows which side sets the radius: half the width, so 100 canvas
        // units here, with an inner radius of 80. The centre is the middle of the box, not its
        // pivot.
        rect.SizeDelta = new(200, 300);
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        image.InnerRadiusRatio = 0.8f;

        var command = DrawSingle();

        var full = rect.GetPixelRect();
        Assert.Equal(DrawCommandKind.Sector, command.Kind);
        Assert.Equal((start, end), (command.StartAngle, command.EndAngle));
        Assert.Equal(full.Center, command.Position);
        Assert.Equal(full.Width / 2, command.Radius, 3);
        Assert.Equal(command.Radius * 0.8f, command.InnerRadius, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Radial)]
    public void Draw_EmptyFill_DrawsNothing(FillMethod method)
    {
        image.FillMethod = method;
        image.FillAmount = 0f;

        drawer.Render(host.Context);

        Assert.Equal(0, drawer.DrawList.Count);
    }

    [Fact]
    public void Draw_SlicedSprite_PassesItsBorderAndFillsTheRectangle()
    {
        image.Sprite = new Sprite("panel", new PixelImage(32, 32), 32) { Border = new(8, 8, 8, 8) };
        image.Color = new(0.5f, 1, 1, 1);

        var command = DrawSingle();

        var full = rect.GetPixelRect();
        // A sliced sprite keeps the full rectangle and the element's own pivot; the border is
        // passed on as given, not scaled to the picture.
        Assert.Equal((DrawCommandKind.Sprite, new Vector4(8, 8, 8, 8), new Vector2(0.3f, 0.5f)), (command.Kind, command.Border, command.Pivot));
        Assert.Equal(new Vector2(full.Width, full.Height), command.Size);
        Assert.Equal(image.Color, command.Color);
    }

    /// <summary>
    /// Renders and insists on exactly one command, so a test that uses it also fails when something
    /// extra is drawn or nothing is.
    /// </summary>
    private DrawCommand DrawSingle()
    {
        drawer.Render(host.Context);
        return Assert.Single(drawer.DrawList.Commands.ToArray());
    }
}
