using System.Numerics;

namespace Quorvane.Engine.Raylib.Window;

/// <summary>
/// Where the portrait 9:16 game picture sits in the window's framebuffer: as large as fits,
/// centred, with bars on the two other sides. <see cref="X"/> and <see cref="Y"/> are the
/// picture's top-left corner in framebuffer pixels (y down, as the window counts).
/// </summary>
internal readonly record struct PictureViewport(int X, int Y, int Width, int Height, int FramebufferWidth, int FramebufferHeight)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The picture's bottom edge counted from the framebuffer's bottom, as OpenGL counts.</summary>
    public int Bottom => FramebufferHeight - Y - Height;

    public static PictureViewport Fit(int framebufferWidth, int framebufferHeight)
    {
        framebufferWidth = Math.Max(1, framebufferWidth);
        framebufferHeight = Math.Max(1, framebufferHeight);
        int width, height;
        if ((long)framebufferWidth * AspectHeight > (long)framebufferHeight * AspectWidth)
        {
            height = framebufferHeight;
            width = Math.Clamp((int)Math.Round(height * (double)AspectWidth / AspectHeight), 1, framebufferWidth);
        }
        else
        {
            width = framebufferWidth;
            height = Math.Clamp((int)Math.Round(width * (double)AspectHeight / AspectWidth), 1, framebufferHeight);
        }

        return new PictureViewport((framebufferWidth - width) / 2, (framebufferHeight - height) / 2, width, height, framebufferWidth, framebufferHeight);
    }

    /// <summary>A framebuffer point (origin top left, y down) in picture pixels (origin bottom left, y up); points in the bars fall outside 0..size.</summary>
    public Vector2 ToPicture(Vector2 framebufferPoint) => new(framebufferPoint.X - X, Y + Height - framebufferPoint.Y);

    /// <summary>The inverse of <see cref="ToPicture"/>.</summary>
    public Vector2 ToFramebuffer(Vector2 picturePoint) => new(picturePoint.X + X, Y + Height - picturePoint.Y);
}
