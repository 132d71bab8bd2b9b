namespace Quorvane.Engine.Rendering;

/// <summary>The game picture's size in pixels (inside any letterbox).</summary>
public readonly record struct ScreenSize(int Width, int Height);
