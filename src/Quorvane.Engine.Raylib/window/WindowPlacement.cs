namespace Quorvane.Engine.Raylib.Window;

/// <summary>The window's position and size in screen coordinates, remembered between runs.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    private const int MaxExtent = 16384;
    private const int MaxCoordinate = 65536;

    /// <summary>Why this placement cannot be used, or null when it can.</summary>
    public string? FindProblem() =>
        Width is < MinWidth or > MaxExtent || Height is < MinHeight or > MaxExtent
            ? $"size {Width} x {Height} is outside {MinWidth} x {MinHeight} .. {MaxExtent} x {MaxExtent}"
            : X is < -MaxCoordinate or > MaxCoordinate || Y is < -MaxCoordinate or > MaxCoordinate
                ? $"position {X}, {Y} is far outside any screen"
                : null;
}
