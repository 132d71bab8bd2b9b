using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// The white texture flat shapes and gradients are drawn with, uploaded like any sprite's image
/// (RGBA, mipmapped, trilinear, clamped, neither side a power of two) rather than raylib's own
/// 1 x 1 white texel (point-sampled, repeating). The software renderer builds its fragment code
/// for each combination of texture format, size class and sampling a draw uses, and compiling one
/// takes tens of milliseconds at a first start, before its shader cache holds it: shapes and
/// sprites sampled alike share one. Every texel of every level is white, so a shape's colour is
/// its vertex colour as before, wherever it samples.
/// </summary>
internal sealed class FlatTexture
{
    /// <summary>The texture coordinate flat vertices use, in the middle of the image.</summary>
    public const float Middle = 0.5f;

    private const int Side = 3;

    private readonly PixelImage image = new(Side, Side, White()) { ReleaseAfterUpload = true };

    /// <summary>The texture's id, uploaded through <paramref name="textures"/> the first time.</summary>
    public uint Id(TextureCache textures) => textures.Get(image, mipmapped: true);

    private static byte[] White()
    {
        var pixels = new byte[Side * Side * 4];
        Array.Fill(pixels, byte.MaxValue);
        return pixels;
    }
}
