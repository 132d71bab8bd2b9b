using System.Numerics;
using System.Text;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.Raylib.Fonts;

/// <summary>
/// A font rasterised once at <see cref="BaseSize"/> pixels into one premultiplied atlas texture,
/// with its glyph table kept in managed memory, so laying out and measuring text costs no native
/// call and no allocation. Text is one line per '\n', each line <c>fontSize</c> high; characters
/// the font lacks are shown as '?'. Measuring here is exactly the layout that
/// <see cref="Drawing.TextPainter"/> draws.
/// </summary>
internal sealed class GlyphFont : ITextMeasurer, IDisposable
{
    private const int DirectRange = 512;

    private readonly Glyph[] glyphs;
    private readonly int[] direct = new int[DirectRange];
    private readonly Dictionary<int, int> others = [];
    private readonly int fallback;

    /// <param name="glyphs">The glyph table.</param>
    /// <param name="baseSize">The pixel height the glyphs were rasterised at.</param>
    /// <param name="padding">Empty pixels around each glyph image in the atlas, drawn with it so filtered edges stay whole.</param>
    /// <param name="spacing">Extra pen advance after each character, in the font's pixels.</param>
    /// <param name="texture">The atlas texture id (0 for none), its width and height in pixels.</param>
    public GlyphFont(Glyph[] glyphs, int baseSize, int padding, float spacing, (uint Id, int Width, int Height) texture)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseSize);
        this.glyphs = glyphs;
        BaseSize = baseSize;
        Padding = padding;
        Spacing = spacing;
        Texture = texture;
        Array.Fill(direct, -1);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var codepoint = glyphs[i].Codepoint;
            if (codepoint is >= 0 and < DirectRange)
            {
                direct[codepoint] = direct[codepoint] < 0 ? i : direct[codepoint];
            }
            else
            {
                others.TryAdd(codepoint, i);
            }
        }

        fallback = Math.Max(0, Find('?'));
    }

    public int BaseSize { get; }

    public int Padding { get; }

    public float Spacing { get; }

    public (uint Id, int Width, int Height) Texture { get; }

    public int GlyphCount => glyphs.Length;

    /// <summary>The glyph drawn for <paramref name="codepoint"/>: its own, or '?' when the font has none.</summary>
    public ref readonly Glyph GlyphFor(int codepoint)
    {
        var index = Find(codepoint);
        return ref glyphs[index < 0 ? fallback : index];
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            widest = MathF.Max(widest, LineWidth(text[line], fontSize));
            lines++;
        }

        return new Vector2(widest, lines * fontSize);
    }

    public static int LineCount(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    /// <summary>The width of one line (no '\n' in it) at <paramref name="fontSize"/> pixels high.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float fontSize)
    {
        var scale = fontSize / BaseSize;
        var width = 0f;
        var characters = 0;
        for (var i = 0; i < line.Length;)
        {
            width += GlyphFor(NextCodepoint(line, ref i)).PenAdvance;
            characters++;
        }

        return characters == 0 ? 0f : (width + Spacing * (characters - 1)) * scale;
    }

    /// <summary>The codepoint at <paramref name="index"/>, moving it past that character; broken surrogates read as U+FFFD.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        Rune.DecodeFromUtf16(text[index..], out var rune, out var consumed);
        index += Math.Max(1, consumed);
        return rune.Value;
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib_cs.Rlgl.UnloadTexture(Texture.Id);
        }
    }

    private int Find(int codepoint) =>
        codepoint is >= 0 and < DirectRange ? direct[codepoint] : others.GetValueOrDefault(codepoint, -1);
}
