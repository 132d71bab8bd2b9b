namespace Quorvane.Engine.Raylib.Window;

/// <summary>One connected screen: where it lies on the desktop and its size, in the desktop's own units, and its scale (2 on a doubled high-DPI screen).</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height, float Scale)
{
    public bool Holds(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
