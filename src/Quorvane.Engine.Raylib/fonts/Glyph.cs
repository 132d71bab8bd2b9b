namespace Quorvane.Engine.Raylib.Fonts;

/// <summary>
/// One character of a rasterised font, in the font's own pixels: where its image sits in the
/// atlas (<see cref="AtlasX"/> ... without padding), where it is drawn relative to the pen
/// (<see cref="OffsetX"/> right, <see cref="OffsetY"/> down from the line's top) and how far the
/// pen moves after it (0 means the image's width).
/// </summary>
internal readonly record struct Glyph(int Codepoint, float OffsetX, float OffsetY, float Advance, float AtlasX, float AtlasY, float AtlasWidth, float AtlasHeight)
{
    public float PenAdvance => Advance > 0f ? Advance : AtlasWidth;
}
