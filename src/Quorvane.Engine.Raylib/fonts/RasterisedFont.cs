using Raylib_cs;

namespace Quorvane.Engine.Raylib.Fonts;

/// <summary>
/// A TrueType font rasterised and not yet uploaded: its glyph table and its premultiplied RGBA
/// atlas in raylib's memory (null when no candidate file loaded, with why not for each).
/// </summary>
internal sealed record RasterisedFont(string File, Glyph[] Glyphs, Image? Atlas, IReadOnlyList<string> Problems);
