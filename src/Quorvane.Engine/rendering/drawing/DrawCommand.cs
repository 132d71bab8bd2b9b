using System.Numerics;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering.Drawing;

/// <summary>
/// One drawing operation in screen pixels of the game picture, origin at the bottom left, y up,
/// angles in degrees counter-clockwise. The engine resolves every world and canvas transform
/// before a command is made, so a backend only maps the picture into its window and draws.
/// Fields that a kind does not use are left at their defaults.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawCommandKind Kind { get; init; }

    /// <summary>Gradient, RoundedRect, Text and clip rectangles.</summary>
    public PixelRect Rect { get; init; }

    /// <summary>Sprite pivot point, circle and sector centre.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Sprite size in pixels.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Sprite pivot in 0..1 of its size ((0, 0) bottom left).</summary>
    public Vector2 Pivot { get; init; }

    /// <summary>Sprite rotation about its pivot.</summary>
    public float Rotation { get; init; }

    /// <summary>Tint, fill or text colour (the gradient's top colour).</summary>
    public Color Color { get; init; }

    /// <summary>The gradient's bottom colour; the text outline colour.</summary>
    public Color SecondColor { get; init; }

    public Sprite? Sprite { get; init; }

    /// <summary>The part of the sprite's image to draw, in 0..1 with (0, 0) at the image's bottom left; the default means all of it.</summary>
    public UvRect Uv { get; init; }

    /// <summary>Nine-slice border of the sprite image in its own pixels (left, bottom, right, top); zero stretches the whole image.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Corner radius of a rounded rectangle, radius of a circle, outer radius of a sector.</summary>
    public float Radius { get; init; }

    public float InnerRadius { get; init; }

    public float StartAngle { get; init; }

    public float EndAngle { get; init; }

    public string? Text { get; init; }

    /// <summary>Text height in pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    /// <summary>Text outline thickness in pixels; 0 for none.</summary>
    public float OutlineWidth { get; init; }
}
