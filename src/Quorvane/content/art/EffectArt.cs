using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The shapes the effects draw besides discs: a white ring 1 unit across for shock waves, tinted
/// and grown at run time, and the soft glow under the laser band, white fading to nothing towards
/// its foot so that the band reads as a beam sweeping up.
/// </summary>
internal static class EffectArt
{
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.EffectRing, DrawRing),
        new(SpriteNames.LaserGlow, DrawLaserGlow),
    ];

    private static Sprite DrawRing(string name)
    {
        var painter = new SpritePainter(Vector2.One, ArtSizes.BallPixelsPerUnit);
        painter.Fill(new RingShape(Vector2.Zero, 0.48f, 0.36f), ArtPalette.White, 0.04f);
        return painter.ToSprite(name);
    }

    /// <summary>2.9 x 3 units with its pivot at the top centre, so the glow hangs below the band.</summary>
    private static Sprite DrawLaserGlow(string name)
    {
        var size = new Vector2(2.9f, 3f);
        var painter = new SpritePainter(size, ArtSizes.WorldPixelsPerUnit, pivot: new Vector2(0.5f, 1f));
        var glow = new RoundedRectangleShape(new Vector2(0f, -1.5f), new Vector2(2.8f, 2.9f), 0.3f);
        painter.Fill(glow, Shading.VerticalGradient(glow.Bounds, ArtPalette.White.WithAlpha(0.8f), ArtPalette.White.WithAlpha(0.25f), ArtPalette.White.WithAlpha(0f)), 0.15f);
        return painter.ToSprite(name);
    }
}
