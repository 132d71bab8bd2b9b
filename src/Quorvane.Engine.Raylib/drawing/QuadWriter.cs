using System.Numerics;
using Raylib_cs;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Feeds quads into raylib's batch. Quads of the same texture that follow each other share one
/// draw call; changing the texture starts a new one.
/// </summary>
internal static class QuadWriter
{
    /// <summary>
    /// A textured quad with corners in counter-clockwise order from its bottom left; (s, t) are
    /// texture coordinates as uploaded (t = 0 at the image's top row), given for the bottom-left
    /// (s0, t0) and top-right (s1, t1) corners.
    /// </summary>
    public static void Textured(uint texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, float s0, float t0, float s1, float t1, Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(s0, t0);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(s1, t0);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(s1, t1);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.TexCoord2f(s0, t1);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.End();
    }

    /// <summary>An untextured axis-aligned quad shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void VerticalGradient(float x0, float y0, float x1, float y1, Color top, Color bottom)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.End();
    }
}
