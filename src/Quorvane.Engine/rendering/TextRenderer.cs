using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A line of text in the world, centred on its object and turned and scaled with it (for example
/// the number printed on a ball). <see cref="Height"/> is the height of the line in world units at scale 1.
/// </summary>
public sealed class TextRenderer : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour of the rim drawn around each glyph; fully transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float Height { get; set; } = 1f;

    /// <summary>Higher orders draw in front, as for sprites.</summary>
    public int SortingOrder { get; set; }
}
