using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// A line of text in the world, centred on its object and scaled with it (for example the number
/// printed on a ball), drawn while enabled and active among the sprites by <see cref="SortingOrder"/>.
/// <see cref="Height"/> is the height of the line in world units at scale 1. The object's rotation
/// is not applied: text stays upright.
/// </summary>
public sealed class TextRenderer : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour of the rim drawn around each glyph; fully transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The rim's thickness in world units at scale 1.</summary>
    public float OutlineWidth { get; set; }

    public float Height { get; set; } = 1f;

    /// <summary>Multiplies the drawn height only (a pop when the text changes).</summary>
    public float DrawScale { get; set; } = 1f;

    /// <summary>The smallest height in world units the text is drawn at, whatever its scale, so it stays readable; 0 for no minimum.</summary>
    public float MinHeight { get; set; }

    /// <summary>Higher orders draw in front, as for sprites.</summary>
    public int SortingOrder { get; set; }

    /// <summary>When it last entered the scene, for the draw order among equal sorting orders.</summary>
    internal uint DrawEntry { get; private set; }

    private protected override void EnteringScene()
    {
        DrawEntry = DrawRegistry.NextEntry();
        EngineContext.Current.Texts.Add(this);
    }

    private protected override void LeavingScene() => EngineContext.Current.Texts.Remove(this);
}
