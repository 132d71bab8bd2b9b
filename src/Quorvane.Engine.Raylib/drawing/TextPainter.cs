using System.Numerics;
using Quorvane.Engine.Raylib.Fonts;
using Quorvane.Engine.Rendering.Drawing;
using Color = Quorvane.Engine.Mathematics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Draws text commands with the font's atlas: lines laid out inside the command's rectangle by
/// its alignment (the block of lines centred, or against the named edges), each line's left edge
/// and top on whole pixels so glyphs stay sharp, fill and outline together in one pass of
/// <see cref="TextShader"/> (one quad per glyph, grown by the outline's width).
/// </summary>
internal sealed class TextPainter(GlyphFont font) : IDisposable
{
    private readonly TextShader shader = new();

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
        var scale = size / font.BaseSize;
        var outline = command.OutlineWidth > 0f && command.SecondColor.A > 0f
            ? MathF.Min(command.OutlineWidth / scale, font.Padding - 1f)
            : 0f;
        shader.Use(outline > 0f ? OutlineColor(command.SecondColor) : Vector4.Zero, outline);
        DrawLines(text, origin, rect.Width, across, size, outline, PremultipliedColor.From(command.Color));
    }

    /// <summary>Back to raylib's own shader before anything other than text is drawn.</summary>
    public void Finish() => shader.Finish();

    public void Dispose() => shader.Dispose();

    /// <summary>
    /// The outline's premultiplied colour. It used to be drawn as copies shifted around the text,
    /// which overlapped about three deep across the ring, so a colour of alpha a showed as
    /// 1 - (1 - a)^3 there; drawn once it is given that alpha, and the pictures keep their look.
    /// </summary>
    private static Vector4 OutlineColor(Color color)
    {
        var clear = 1f - Math.Clamp(color.A, 0f, 1f);
        var alpha = 1f - (clear * clear * clear);
        return new Vector4(Math.Clamp(color.R, 0f, 1f) * alpha, Math.Clamp(color.G, 0f, 1f) * alpha, Math.Clamp(color.B, 0f, 1f) * alpha, alpha);
    }

    /// <summary>Every line, placed on whole pixels.</summary>
    private void DrawLines(ReadOnlySpan<char> text, Vector2 origin, float width, float across, float size, float outline, RaylibColor color)
    {
        var index = 0;
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            var left = MathF.Round(origin.X + (width - font.LineWidth(line, size)) * across);
            var top = MathF.Round(origin.Y - index++ * size);
            DrawLine(line, left, top, size, outline, color);
        }
    }

    private void DrawLine(ReadOnlySpan<char> line, float penX, float lineTop, float size, float outline, RaylibColor color)
    {
        var scale = size / font.BaseSize;

        // Drawing the atlas's whole padding would shade many empty pixels; the outline's width and
        // half a texel of the mipmap level in use (one screen pixel's worth, at least a texel) keep the filtered edge.
        var padding = Math.Clamp(outline + 0.5f / scale + 0.5f, 1f, font.Padding);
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
}
