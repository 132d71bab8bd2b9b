using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// Something drawn in its object's <see cref="UI.RectTransform"/> while enabled and active: its
/// colour is multiplied by the tint of a button above it and its alpha by the canvas groups above
/// it. A graphic with <see cref="RaycastTarget"/> takes presses that land on it, and hides what
/// lies beneath from them.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Adds this graphic's commands for the frame it is drawn in.</summary>
    internal abstract void Draw(DrawList list, in UiFrame frame);
}
