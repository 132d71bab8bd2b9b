using System.Numerics;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Where the game picture sits in a window whose shape differs from it: as large as fits,
/// centred, with bars on the long side. Window points have their origin at the top left with y
/// down (as windows report them); picture points have theirs at the picture's bottom left with
/// y up (as the engine uses them). <see cref="X"/>, <see cref="Y"/> is the picture's top-left
/// corner in window pixels. The picture is at least one pixel each way, even in a window of
/// size zero (minimised).
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the game's portrait picture.</summary>
    public const float PortraitAspect = 9f / 16f;

    public ScreenSize PictureSize => new(Width, Height);

    /// <summary>The largest picture of <paramref name="aspect"/> (width over height) that fits the window, centred.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        var window = (Width: Math.Max(1, windowWidth), Height: Math.Max(1, windowHeight));
        int width;
        int height;
        if (window.Width > window.Height * aspect)
        {
            height = window.Height;
            width = Math.Clamp((int)MathF.Round(height * aspect), 1, window.Width);
        }
        else
        {
            width = window.Width;
            height = Math.Clamp((int)MathF.Round(width / aspect), 1, window.Height);
        }

        return new Letterbox(window.Width, window.Height, (window.Width - width) / 2, (window.Height - height) / 2, width, height);
    }

    /// <summary>A window point (top-left origin, y down) as a picture point (bottom-left origin, y up); points in the bars fall outside 0..size.</summary>
    public Vector2 WindowToPicture(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>The inverse of <see cref="WindowToPicture"/>.</summary>
    public Vector2 PictureToWindow(Vector2 picture) => new(picture.X + X, Y + Height - picture.Y);

    public bool ContainsWindowPoint(Vector2 window) =>
        window.X >= X && window.X <= X + Width && window.Y >= Y && window.Y <= Y + Height;
}
