namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// Where the window goes when it opens. The first window (nothing remembered) is the largest
/// 9:16 window that fits the screen's work area with a margin: raylib tells the screen's size but
/// not its panels and task bars, so <see cref="PanelAllowance"/> is kept free for them, and
/// <see cref="MarginShare"/> of the rest around the window. A remembered window whose corner lies
/// on no connected screen (the screen it was on is gone) is moved onto the nearest one, inside its
/// edges where its size allows. Sizes and positions are in the desktop's units; the allowance is
/// in points, so it grows with the screen's scale.
/// </summary>
internal static class WindowFit
{
    /// <summary>Points kept free for the desktop's panels and task bar.</summary>
    public const int PanelAllowance = 48;

    /// <summary>The share of the free height left as a margin above and below the window together.</summary>
    public const float MarginShare = 0.1f;

    public static (int Width, int Height) FirstWindow(ScreenArea screen)
    {
        var scale = screen.Scale > 0f ? screen.Scale : 1f;
        var freeHeight = Math.Max(0f, screen.Height - PanelAllowance * scale);
        var height = freeHeight * (1f - MarginShare);
        var width = height * 9f / 16f;
        var widest = screen.Width * (1f - MarginShare);
        if (width > widest)
        {
            width = widest;
            height = width * 16f / 9f;
        }

        var least = (Width: WindowPlacement.MinWidth * scale, Height: WindowPlacement.MinHeight * scale);
        return ((int)MathF.Max(width, least.Width), (int)MathF.Max(height, least.Height));
    }

    /// <summary>The position that centres a window of this size on the screen.</summary>
    public static (int X, int Y) Centred(ScreenArea screen, int width, int height) =>
        (screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2);

    /// <summary>
    /// The placement itself when its corner lies on a screen; otherwise moved onto the screen
    /// nearest to it (by the distance of its corner from the screen's rectangle), its size kept.
    /// <paramref name="width"/> and <paramref name="height"/> are the window's size in the desktop's units.
    /// </summary>
    public static (int X, int Y) OntoScreen(int x, int y, int width, int height, IReadOnlyList<ScreenArea> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (screens.Count == 0 || screens.Any(screen => screen.Holds(x, y)))
        {
            return (x, y);
        }

        var nearest = screens.MinBy(screen => Distance(screen, x, y));
        var right = nearest.X + Math.Max(0, nearest.Width - width);
        var bottom = nearest.Y + Math.Max(0, nearest.Height - height);
        return (Math.Clamp(x, nearest.X, right), Math.Clamp(y, nearest.Y, bottom));
    }

    private static long Distance(ScreenArea screen, int x, int y)
    {
        long dx = x < screen.X ? screen.X - x : x >= screen.X + screen.Width ? x - (screen.X + screen.Width - 1) : 0;
        long dy = y < screen.Y ? screen.Y - y : y >= screen.Y + screen.Height ? y - (screen.Y + screen.Height - 1) : 0;
        return dx * dx + dy * dy;
    }
}
