namespace Quorvane.Engine.Rendering.Drawing;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAlignment
{
    Center,
    Left,
    Right,
    TopLeft,
    Top,
    TopRight,
    BottomLeft,
    Bottom,
    BottomRight,
}
