using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>A colour at a position from 0 (start of a gradient) to 1 (its end).</summary>
public readonly record struct GradientStop(float Offset, Color Color);
