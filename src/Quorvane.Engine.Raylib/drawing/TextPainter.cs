using System.Numerics;
using Quorvane.Engine.Raylib.Fonts;
using Quorvane.Engine.Rendering.Drawing;
using RaylibColor = Raylib_cs.Color;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Draws text commands with the font's atlas: lines laid out inside the command's rectangle by
/// its alignment (the block of lines centred, or against the named edges), each line's left edge
/// and top on whole pixels so glyphs stay sharp, and an outline made of copies shifted around the
/// text in the outline colour under the fill.
/// </summary>
internal sealed class TextPainter(GlyphFont font)
{
    /// <summary>Up to this width eight shifted copies leave no visible gap between them (under a third of a pixel); wider outlines take sixteen.</summary>
    private const float WideOutline = 4f;

    private static readonly Vector2[] EightDirections = Directions(8);
    private static readonly Vector2[] SixteenDirections = Directions(16);

    public void Draw(in DrawCommand command)
    {
        var text = command.Text.AsSpan();
        var size = command.FontSize;
        if (text.IsEmpty || size <= 0f || command.Color.A <= 0f)
        {
            return;
        }

        var blockHeight = GlyphFont.LineCount(text) * size;
        var rect = command.Rect;
        var (top, across) = command.Alignment.Place(rect, blockHeight);
        var origin = new Vector2(rect.X, top);

        var outline = command.OutlineWidth;
        if (outline > 0f && command.SecondColor.A > 0f)
        {
            var outlineColor = PremultipliedColor.From(command.SecondColor);
            foreach (var direction in outline > WideOutline ? SixteenDirections : EightDirections)
            {
                DrawLines(text, origin, direction * outline, rect.Width, across, size, outlineColor);
            }
        }

        DrawLines(text, origin, Vector2.Zero, rect.Width, across, size, PremultipliedColor.From(command.Color));
    }

    /// <summary>Every line, placed on whole pixels, then moved by <paramref name="shift"/> (an outline copy's offset).</summary>
    private void DrawLines(ReadOnlySpan<char> text, Vector2 origin, Vector2 shift, float width, float across, float size, RaylibColor color)
    {
        var index = 0;
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            var left = MathF.Round(origin.X + (width - font.LineWidth(line, size)) * across);
            var top = MathF.Round(origin.Y - index++ * size);
            DrawLine(line, left + shift.X, top + shift.Y, size, color);
        }
    }

    private void DrawLine(ReadOnlySpan<char> line, float penX, float lineTop, float size, RaylibColor color)
    {
        var scale = size / font.BaseSize;

        // Drawing the atlas's whole padding would shade many empty pixels; half a texel of the
        // mipmap level in use (one screen pixel's worth, at least a texel) keeps the filtered edge.
        var padding = Math.Clamp(0.5f / scale + 0.5f, 1f, font.Padding);
        var (texture, textureWidth, textureHeight) = font.Texture;
        for (var i = 0; i < line.Length;)
        {
            ref readonly var glyph = ref font.GlyphFor(GlyphFont.NextCodepoint(line, ref i));
            if (glyph.AtlasWidth > 0f && glyph.AtlasHeight > 0f)
            {
                var left = penX + (glyph.OffsetX - padding) * scale;
                var top = lineTop - (glyph.OffsetY - padding) * scale;
                var right = left + (glyph.AtlasWidth + 2 * padding) * scale;
                var bottom = top - (glyph.AtlasHeight + 2 * padding) * scale;
                QuadWriter.Textured(
                    texture,
                    new Vector2(left, bottom),
                    new Vector2(right, bottom),
                    new Vector2(right, top),
                    new Vector2(left, top),
                    (glyph.AtlasX - padding) / textureWidth,
                    (glyph.AtlasY + glyph.AtlasHeight + padding) / textureHeight,
                    (glyph.AtlasX + glyph.AtlasWidth + padding) / textureWidth,
                    (glyph.AtlasY - padding) / textureHeight,
                    color);
            }

            penX += (glyph.PenAdvance + font.Spacing) * scale;
        }
    }

    private static Vector2[] Directions(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count)))];
}
