/*
 * Checks how Letterbox.Fit places a portrait picture in a window and how the returned box converts
 * points. The expected picture is the largest 9:16 one that fits, with the spare space split
 * evenly. Window Y grows downwards and picture Y grows upwards from the bottom edge, so a
 * conversion flips Y as well as shifting by the box corner.
 */
using System.Numerics;
using Quorvane.Engine.Rendering;

namespace Quorvane.Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920 by 1080 the height is the limit: 1080 * 9 / 16 = 607.5, rounded to 608, and X is
    /// (1920 - 608) / 2 = 656.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(600, 960, 30, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(100, 50, 36, 0, 28, 50)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Fit_WhenWindowHasAnyShape_CentresTheLargestPortraitPicture(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        // With a 0 by 0 window the picture is 1 by 1, so this holds only if the box reports a
        // window of at least 1 by 1.
        Assert.True(box.X + box.Width <= box.WindowWidth && box.Y + box.Height <= box.WindowHeight);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(540, 1200)]
    [InlineData(333, 777)]
    public void WindowToPicture_MapsPictureCornersAndRoundTrips(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        var topLeft = new Vector2(box.X, box.Y);
        var bottomRight = new Vector2(box.X + box.Width, box.Y + box.Height);
        var inside = new Vector2(box.X + box.Width * 0.3f, box.Y + box.Height * 0.8f);

        var mapped = (box.WindowToPicture(topLeft), box.WindowToPicture(bottomRight));
        var back = box.PictureToWindow(box.WindowToPicture(inside));

        Assert.Equal((new Vector2(0, box.Height), new Vector2(box.Width, 0)), mapped);
        Assert.True(Vector2.Distance(inside, back) < 1e-3f);
        Assert.Equal(box.Height * 0.2f, box.WindowToPicture(inside).Y, 3);
    }

    [Fact]
    public void WindowToPicture_WhenPointIsInABar_FallsOutsideThePicture()
    {
        // The picture spans X 656 to 1264 here, so window X 100 maps to -556 and 1900 to 1244,
        // past the width of 608.
        var box = Letterbox.Fit(1920, 1080);

        var left = box.WindowToPicture(new Vector2(100, 500));
        var right = box.WindowToPicture(new Vector2(1900, 500));

        Assert.True(left.X < 0);
        Assert.True(right.X > box.Width);
        Assert.False(box.ContainsWindowPoint(new Vector2(100, 500)));
        Assert.True(box.ContainsWindowPoint(new Vector2(960, 500)));
    }
}
