namespace Quorvane.Engine.Rendering.Drawing;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind
{
    /// <summary>A vertical gradient filling <see cref="DrawCommand.Rect"/> from <see cref="DrawCommand.Color"/> (top) to <see cref="DrawCommand.SecondColor"/> (bottom).</summary>
    Gradient,

    /// <summary>A textured quad: <see cref="DrawCommand.Sprite"/> at <see cref="DrawCommand.Position"/> (the pivot point) with <see cref="DrawCommand.Size"/>, rotation, tint, UV window and nine-slice border.</summary>
    Sprite,

    /// <summary>A filled rectangle <see cref="DrawCommand.Rect"/> with corner radius <see cref="DrawCommand.Radius"/> (0 for square corners).</summary>
    RoundedRect,

    /// <summary>A filled disc at <see cref="DrawCommand.Position"/> of radius <see cref="DrawCommand.Radius"/>.</summary>
    Circle,

    /// <summary>A ring sector at <see cref="DrawCommand.Position"/>: radii <see cref="DrawCommand.InnerRadius"/> to <see cref="DrawCommand.Radius"/>, angles <see cref="DrawCommand.StartAngle"/> to <see cref="DrawCommand.EndAngle"/> (degrees, counter-clockwise from +x).</summary>
    Sector,

    /// <summary>Text laid out inside <see cref="DrawCommand.Rect"/> with the given alignment, size, colour and optional outline.</summary>
    Text,

    /// <summary>Starts clipping every following command to <see cref="DrawCommand.Rect"/> (nested clips intersect).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
