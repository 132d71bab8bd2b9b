using System.Numerics;

namespace Quorvane.Desktop.Showcase;

/// <summary>
/// Where the showcase's widgets sit: centres and sizes in canvas units measured from the canvas's
/// bottom centre (the canvas is 1280 units high and as wide as the 9:16 picture makes it, 720).
/// The end-to-end tests aim at these.
/// </summary>
internal static class ShowcaseLayout
{
    public static readonly Vector2 PressButtonCenter = new(-170f, 596f);
    public static readonly Vector2 ToggleButtonCenter = new(170f, 596f);
    public static readonly Vector2 ButtonSize = new(300f, 96f);
    public static readonly Vector2 RadialFillCenter = new(-250f, 482f);
    public static readonly Vector2 RadialFillSize = new(112f, 112f);
    public static readonly Vector2 ProgressBarCenter = new(70f, 482f);
    public static readonly Vector2 ProgressBarSize = new(460f, 48f);
    public static readonly Vector2 FadingGroupCenter = new(0f, 378f);
    public static readonly Vector2 WideSize = new(640f, 84f);
    public static readonly Vector2 InputFieldCenter = new(0f, 282f);
    public static readonly Vector2 ScrollViewCenter = new(0f, 128f);
    public static readonly Vector2 ScrollViewSize = new(640f, 196f);
    public const int ScrollRows = 20;
    public const float RowHeight = 56f;
}
