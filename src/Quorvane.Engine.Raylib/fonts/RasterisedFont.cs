using Raylib_cs;

namespace Quorvane.Engine.Raylib.Fonts;

/// <summary>
/// A TrueType font rasterised and not yet uploaded: its glyph table and its premultiplied grey and
/// alpha atlas with its mipmaps, in raylib's memory, cut to the rows its glyphs use (null when no
/// candidate file loaded, with why not for each).
/// </summary>
internal sealed record RasterisedFont(string File, Glyph[] Glyphs, Image? Atlas, IReadOnlyList<string> Problems);
