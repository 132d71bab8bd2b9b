using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Small filled discs (particles, trail dots, coins' sparkles) drawn as one textured quad
/// instead of a fan of segments: a disc of 6 px radius is 88 vertices as geometry, and a screen
/// of flying bullets draws thousands of them. Each mipmap level of the texture is drawn on its
/// own with the edge the geometry has, solid to half a texel inside the radius and fading out
/// over one texel, so sampled at the level that fits the disc's size the edge is one screen
/// pixel wide as before. Discs up to <see cref="LargestRadius"/> pixels are drawn this way; at
/// larger sizes the edge would blur, and they stay geometry.
/// </summary>
internal sealed unsafe class DiscTexture : IDisposable
{
    public const float LargestRadius = 24f;

    private const int Size = 64;

    /// <summary>The disc's radius in each level as a share of half the level's side: room for the fading edge down to 4 x 4.</summary>
    private const float RadiusShare = 0.75f;

    private readonly Texture2D texture;

    public DiscTexture()
    {
        var levels = MipmapChain.LevelCount(Size, Size);
        var bytes = MipmapChain.ByteCount(Size, Size, 2);
        var data = (byte*)MemAlloc((uint)bytes);
        var at = data;
        for (var side = Size; side >= 1; side /= 2)
        {
            FillLevel(new Span<byte>(at, side * side * 2), side);
            at += side * side * 2;
        }

        var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
        texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        UnloadImage(image);
    }

    /// <summary>A disc of <paramref name="radius"/> pixels (at most <see cref="LargestRadius"/>) in a premultiplied colour.</summary>
    public void Draw(Vector2 center, float radius, Color color)
    {
        var half = radius / RadiusShare;
        QuadWriter.Textured(
            texture.Id,
            center + new Vector2(-half, -half),
            center + new Vector2(half, -half),
            center + new Vector2(half, half),
            center + new Vector2(-half, half),
            0f,
            1f,
            1f,
            0f,
            color);
    }

    public void Dispose() => UnloadTexture(texture);

    /// <summary>One level: white, premultiplied, kept as grey and alpha (both the coverage).</summary>
    private static void FillLevel(Span<byte> pixels, int side)
    {
        var middle = side / 2f;
        var radius = middle * RadiusShare;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var distance = new Vector2(x + 0.5f - middle, y + 0.5f - middle).Length();
                var coverage = (byte)MathF.Round(Math.Clamp(radius + 0.5f - distance, 0f, 1f) * 255f);
                pixels[((y * side) + x) * 2] = coverage;
                pixels[((y * side) + x) * 2 + 1] = coverage;
            }
        }
    }
}
