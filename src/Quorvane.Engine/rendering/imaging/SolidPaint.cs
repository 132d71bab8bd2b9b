/*
 * Answers every colour query with the one colour fixed at construction, whatever the point.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Imaging;

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Color color) : IPaint
{
    public Color Color { get; } = color;

    public Color ColorAt(Vector2 point) => Color;
}
