using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The ball disc and the small round things that fly: bullets and effect particles.
/// The disc is drawn in light greys so that the ball's colour, given as the sprite tint at run
/// time, shades it: the rim and the lower half come out a little darker than the colour, the top
/// highlight exactly the colour. The untinted gloss, drawn over the tinted disc, adds the white
/// shine. Both are 1 unit across; the ball's scale makes them its size. The number is text drawn
/// on top at run time.
/// </summary>
internal static class BallArt
{
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.Ball, DrawBall),
        new(SpriteNames.BallGloss, DrawGloss),
        new(SpriteNames.Bullet, DrawBullet),
        new(SpriteNames.Particle, DrawParticle),
    ];

    private static Sprite DrawBall(string name)
    {
        var painter = new SpritePainter(Vector2.One, ArtSizes.BallPixelsPerUnit);
        var disc = new CircleShape(Vector2.Zero, 0.5f - painter.Pixel);
        painter.Fill(disc, Grey(0.7f));
        var inner = disc.Grow(-0.045f);
        painter.Fill(inner, Shading.VerticalGradient(inner.Bounds, Grey(0.97f), Grey(0.92f), Grey(0.85f)));
        Shading.Highlight(painter, inner, 1f);
        return painter.ToSprite(name);
    }

    private static Sprite DrawGloss(string name)
    {
        var painter = new SpritePainter(Vector2.One, ArtSizes.BallPixelsPerUnit);
        var inner = new CircleShape(Vector2.Zero, 0.455f - painter.Pixel);
        Shading.Highlight(painter, inner, 0.38f);
        painter.Fill(new EllipseShape(new Vector2(-0.2f, 0.24f), new Vector2(0.075f, 0.05f)).Rotate(35f, new Vector2(-0.2f, 0.24f)), ArtPalette.White.WithAlpha(0.85f), 0.03f);
        painter.Fill(new CircleShape(new Vector2(-0.1f, 0.33f), 0.022f), ArtPalette.White.WithAlpha(0.8f), 0.01f);
        return painter.ToSprite(name);
    }

    /// <summary>A bright round-nosed slug, 0.36 x 0.9 units, pointing up.</summary>
    private static Sprite DrawBullet(string name)
    {
        var painter = new SpritePainter(new Vector2(0.4f, 0.94f), ArtSizes.WorldPixelsPerUnit);
        var body = new CapsuleShape(new Vector2(0f, -0.27f), new Vector2(0f, 0.27f), 0.17f);
        painter.Fill(body, ArtPalette.Orange);
        var core = body.Grow(-0.05f);
        painter.Fill(core, Shading.VerticalGradient(core.Bounds, ArtPalette.White, ArtPalette.Lighten(ArtPalette.Yellow, 0.4f), ArtPalette.Yellow));
        painter.Fill(new CapsuleShape(new Vector2(-0.04f, -0.05f), new Vector2(-0.04f, 0.26f), 0.035f), ArtPalette.White.WithAlpha(0.9f));
        return painter.ToSprite(name);
    }

    /// <summary>A white disc, 1 unit across with a soft edge, tinted and scaled by the effects.</summary>
    private static Sprite DrawParticle(string name)
    {
        var painter = new SpritePainter(Vector2.One, ArtSizes.WorldPixelsPerUnit);
        painter.Fill(new CircleShape(Vector2.Zero, 0.44f), ArtPalette.White, 0.08f);
        return painter.ToSprite(name);
    }

    private static Color Grey(float level) => new(level, level, level);
}
