/*
 * Checks the arithmetic that sizes and places the window, with screens given as plain numbers so
 * that no window has to open. FirstWindow turns a screen area and its scale into a 9:16 size in
 * pixels, Centred places such a size, and OntoScreen brings a position onto one of several
 * screens. The tests share no state.
 */
using Quorvane.Engine.Raylib.Window;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1280, 1024, 1f)]
    [InlineData(2048, 1024, 2f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(2560, 1600, 1.5f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(600, 2000, 1f)]
    public void FirstWindow_IsTheLargest916WindowThatFitsWithRoomForPanelsAndAMargin(int screenWidth, int screenHeight, float scale)
    {
        var screen = new ScreenArea(0, 0, screenWidth, screenHeight, scale);

        var (width, height) = WindowFit.FirstWindow(screen);

        Assert.InRange(height, 0, screenHeight - WindowFit.PanelAllowance * scale);
        Assert.InRange(width, 0, screenWidth);
        Assert.Equal(9f / 16f, (float)width / height, 0.01f);
        // The spare room is measured along the axis that limits the window, with spare width
        // turned into height by 16/9. On the 600 x 2000 screen the width limits, so 100 to 300
        // pixels of room mean a window about 432 to 543 wide.
        var roomLeft = Math.Min(screenHeight - WindowFit.PanelAllowance * scale - height, (screenWidth - width) * 16f / 9f);
        Assert.InRange(roomLeft, 0.05f * screenHeight, 0.15f * screenHeight);
    }

    [Fact]
    public void FirstWindow_OnA1024PixelScreenAtTwiceTheScale_FitsWhereTheDefaultSizeWasTwiceTooTall()
    {
        var screen = new ScreenArea(0, 0, 2048, 1024, 2f);

        var (width, height) = WindowFit.FirstWindow(screen);

        Assert.True(960 * 2 > screen.Height, "the old default, 960 points, is 1,920 pixels at twice the scale");
        Assert.InRange(height, 800, 1024 - 2 * WindowFit.PanelAllowance);
        Assert.InRange(width, height * 9 / 16 - 1, height * 9 / 16 + 1);
        Assert.Equal(((2048 - width) / 2, (1024 - height) / 2), WindowFit.Centred(screen, width, height));
    }

    [Fact]
    public void FirstWindow_NeverSmallerThanTheWindowsLeast()
    {
        var (width, height) = WindowFit.FirstWindow(new ScreenArea(0, 0, 100, 200, 2f));

        Assert.Equal((WindowPlacement.MinWidth * 2, WindowPlacement.MinHeight * 2), (width, height));
    }

    /// <summary>
    /// The top left corner decides: 1900, 1070 stays although most of the window hangs off the
    /// screen. A corner on no screen is clamped until the whole window fits, so 5000, 3000 becomes
    /// 1920 + 1920 - 540 = 3300 and 1080 - 960 = 120.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, 100)]
    [InlineData(1919, 1079, 1919, 1079)]
    [InlineData(2000, 100, 2000, 100)]
    [InlineData(-500, 100, 0, 100)]
    [InlineData(5000, 3000, 3300, 120)]
    [InlineData(100, -300, 100, 0)]
    [InlineData(1900, 1070, 1900, 1070)]
    [InlineData(1950, -10, 1950, 0)]
    public void OntoScreen_KeepsAPositionOnAScreen_AndMovesOneOnNoneOntoTheNearest(int x, int y, int expectedX, int expectedY)
    {
        // A 1920 x 1080 screen and a 1920 x 1080 one to its right.
        ScreenArea[] screens = [new(0, 0, 1920, 1080, 1f), new(1920, 0, 1920, 1080, 1f)];

        Assert.Equal((expectedX, expectedY), WindowFit.OntoScreen(x, y, 540, 960, screens));
    }

    [Fact]
    public void OntoScreen_AWindowLargerThanTheScreen_LandsAtItsCorner()
    {
        // The furthest left position that still fits would be 800 - 1000 = -200, so the screen's
        // own corner has to win over the clamp.
        ScreenArea[] screens = [new(0, 0, 800, 600, 1f)];

        Assert.Equal((0, 0), WindowFit.OntoScreen(-3000, 4000, 1000, 1000, screens));
    }
}
