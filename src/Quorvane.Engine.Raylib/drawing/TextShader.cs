using System.Numerics;
using Quorvane.Engine.Raylib.Fonts;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Draws text fill and outline in one pass from the font atlas: the grey channel is the glyphs'
/// coverage (multiplied by the vertex colour, premultiplied), the alpha channel their distance
/// from the edge (<see cref="OutlineField"/>), from which the outline's coverage is taken at the
/// width asked for and put under the fill. Outline colour and width are uniforms, so texts with
/// different outlines are separate draws; everything else of raylib's batch stays as it is.
/// </summary>
internal sealed class TextShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform float outlineWidth;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 color = fragColor * texel.r;
            if (outlineWidth > 0.0)
            {
                float distance = texel.a * SPREAD_PLUS_ONE - 1.0;
                vec2 texels = fwidth(fragTexCoord) * vec2(textureSize(texture0, 0));
                float pixelsPerTexel = 1.0 / max(0.5 * (texels.x + texels.y), 0.001);
                float ring = clamp((outlineWidth - distance) * pixelsPerTexel + 0.5, 0.0, 1.0);
                color += outlineColor * (ring * (1.0 - color.a));
            }

            finalColor = color;
        }
        """;

    private readonly Shader shader;
    private readonly int colorLocation;
    private readonly int widthLocation;
    private Vector4 color = new(-1f);
    private float width = -1f;

    public TextShader()
    {
        var source = Fragment.Replace("SPREAD_PLUS_ONE", (OutlineField.Spread + 1).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        shader = LoadShaderFromMemory(null, source);
        colorLocation = GetShaderLocation(shader, "outlineColor");
        widthLocation = GetShaderLocation(shader, "outlineWidth");
    }

    public bool Active { get; private set; }

    /// <summary>
    /// Makes the following quads draw as text with this outline (premultiplied colour, width in
    /// atlas texels; 0 for none). Quads already batched with another outline are drawn first.
    /// </summary>
    public void Use(Vector4 outlineColor, float outlineWidth)
    {
        if (!Active)
        {
            BeginShaderMode(shader);
            Active = true;
        }
        else if (outlineColor == color && outlineWidth == width)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        color = outlineColor;
        width = outlineWidth;
        SetShaderValue(shader, colorLocation, color, ShaderUniformDataType.Vec4);
        SetShaderValue(shader, widthLocation, width, ShaderUniformDataType.Float);
    }

    /// <summary>Back to raylib's own shader for whatever is drawn next (the text quads batched so far are drawn with this one).</summary>
    public void Finish()
    {
        if (Active)
        {
            EndShaderMode();
            Active = false;
        }
    }

    public void Dispose() => UnloadShader(shader);
}
