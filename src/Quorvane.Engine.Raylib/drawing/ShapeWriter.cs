using System.Numerics;
using Raylib_cs;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Filled discs, ring sectors and rounded rectangles with anti-aliased edges that need no
/// multisampling: the solid shape stops half a pixel inside its outline and a one-pixel strip
/// fades from the colour to nothing across the outline. Curves get as many segments as keep
/// them within a quarter pixel of a true circle. Angles are degrees counter-clockwise from +x
/// in a y-up frame.
/// </summary>
internal static class ShapeWriter
{
    private const float Feather = 1f;
    private const float MaxError = 0.25f;
    private const int MaxSegments = 512;

    /// <summary>A ring sector; an inner radius of 0 makes a pie slice, a sweep of 360 degrees a whole disc or ring.</summary>
    public static void RingSector(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        if (endDegrees < startDegrees)
        {
            (startDegrees, endDegrees) = (endDegrees, startDegrees);
        }

        var sweep = MathF.Min(endDegrees - startDegrees, 360f) * (MathF.PI / 180f);
        innerRadius = MathF.Max(0f, innerRadius);
        if (outerRadius <= innerRadius || sweep <= 0f || color.A == 0)
        {
            return;
        }

        var whole = sweep >= MathF.Tau - 1e-4f;
        var half = Feather / 2f;
        var outer = outerRadius - half;
        var inner = innerRadius > 0f ? innerRadius + half : 0f;
        var segments = Segments(outerRadius, sweep);
        var start = startDegrees * (MathF.PI / 180f);
        var clear = new Color(0, 0, 0, 0);

        Begin();
        var previous = Direction(start);
        for (var i = 1; i <= segments; i++)
        {
            var next = Direction(start + sweep * i / segments);
            Quad(center + previous * inner, center + previous * outer, center + next * outer, center + next * inner, color, color, color, color);
            Quad(center + previous * outer, center + previous * (outer + Feather), center + next * (outer + Feather), center + next * outer, color, clear, clear, color);
            if (inner > 0f)
            {
                Quad(center + previous * MathF.Max(0f, inner - Feather), center + previous * inner, center + next * inner, center + next * MathF.Max(0f, inner - Feather), clear, color, color, clear);
            }

            previous = next;
        }

        if (!whole)
        {
            Cap(center, Direction(start), inner, outer, -1f, color, clear);
            Cap(center, Direction(start + sweep), inner, outer, 1f, color, clear);
        }

        Rlgl.End();
    }

    /// <summary>A rectangle with round corners of <paramref name="radius"/> (clamped to half the shorter side; 0 for square corners).</summary>
    public static void RoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        if (width <= 0f || height <= 0f || color.A == 0)
        {
            return;
        }

        var half = Feather / 2f;
        var corner = MathF.Max(half, MathF.Min(radius, MathF.Min(width, height) / 2f));
        var solid = corner - half;
        var segments = Math.Max(1, Segments(corner, MathF.PI / 2f));
        var clear = new Color(0, 0, 0, 0);
        var middle = new Vector2(x + width / 2f, y + height / 2f);
        ReadOnlySpan<Vector2> centers =
        [
            new(x + width - corner, y + corner),
            new(x + width - corner, y + height - corner),
            new(x + corner, y + height - corner),
            new(x + corner, y + corner),
        ];

        Begin();
        var previousNormal = Direction(-MathF.PI / 2f);
        var previous = centers[3] + previousNormal * solid;
        for (var side = 0; side < 4; side++)
        {
            for (var i = 0; i <= segments; i++)
            {
                var normal = Direction((side - 1) * MathF.PI / 2f + MathF.PI / 2f * i / segments);
                var point = centers[side] + normal * solid;
                Quad(middle, previous, point, middle, color, color, color, color);
                Quad(previous, previous + previousNormal * Feather, point + normal * Feather, point, color, clear, clear, color);
                previous = point;
                previousNormal = normal;
            }
        }

        Rlgl.End();
    }

    private static void Begin()
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f);
    }

    /// <summary>The strip fading out from a straight end of a sector, on the side <paramref name="side"/> (-1 before the start, 1 after the end).</summary>
    private static void Cap(Vector2 center, Vector2 direction, float inner, float outer, float side, Color color, Color clear)
    {
        var away = new Vector2(-direction.Y, direction.X) * (side * Feather);
        var low = center + direction * inner;
        var high = center + direction * outer;
        Quad(low, high, high + away, low + away, color, color, clear, clear);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colorA, Color colorB, Color colorC, Color colorD)
    {
        Vertex(a, colorA);
        Vertex(b, colorB);
        Vertex(c, colorC);
        Vertex(d, colorD);
    }

    private static void Vertex(Vector2 point, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    private static int Segments(float radius, float sweep)
    {
        var step = radius <= MaxError ? MathF.PI / 2f : 2f * MathF.Acos(1f - MaxError / radius);
        return Math.Clamp((int)MathF.Ceiling(sweep / step), 1, MaxSegments);
    }
}
