/*
 * Draws each item once in design units and renders it at two sizes. World and Icon differ only in
 * the painter they make: World scales the 100 unit design box down to the item's size in the
 * world, while Icon uses the box as it is. A badge drawing calls Badge first, since its opaque
 * discs would cover anything painted earlier, and then lays its figure on top, mostly through
 * Glyph. Later fills cover earlier ones throughout, so the order of calls is part of the picture.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The coin and the falling item badges, and the same drawings at UI size for the coin counters
/// and the boost-up buttons, so that what the player catches is what the player fires. Each is
/// drawn in a 100 unit design box centred on the origin. In the world the coin is 1.6 units
/// across and the badges 2 units; as icons they are 100 canvas units.
/// </summary>
internal static class ItemArt
{
    private const float WorldCoinSize = 1.6f;
    private const float WorldItemSize = 2f;
    private const float IconSize = 100f;

    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.Coin, name => World(name, WorldCoinSize, DrawCoin)),
        new(SpriteNames.ItemGuns, name => World(name, WorldItemSize, DrawGunsBadge)),
        new(SpriteNames.ItemMissile, name => World(name, WorldItemSize, DrawMissileBadge)),
        new(SpriteNames.ItemBomb, name => World(name, WorldItemSize, DrawBombBadge)),
        new(SpriteNames.ItemLaser, name => World(name, WorldItemSize, DrawLaserBadge)),
    ];

    /// <summary>The UI versions, listed with the icons.</summary>
    public static IEnumerable<SpriteRecipe> IconRecipes() =>
    [
        new(SpriteNames.IconCoin, name => Icon(name, DrawCoin)),
        new(SpriteNames.IconMissile, name => Icon(name, DrawMissileBadge)),
        new(SpriteNames.IconBomb, name => Icon(name, DrawBombBadge)),
        new(SpriteNames.IconLaser, name => Icon(name, DrawLaserBadge)),
    ];

    private static Sprite World(string name, float size, Action<SpritePainter> draw)
    {
        // The scale maps design units to world units: a badge gets 2 / 100 = 0.02, so its disc of
        // radius 40 becomes 0.8 units in the world. Drawings must therefore keep to design units,
        // whatever the target size.
        var painter = new SpritePainter(new Vector2(size), ArtSizes.WorldPixelsPerUnit, drawingScale: size / IconSize);
        draw(painter);
        return painter.ToSprite(name);
    }

    private static Sprite Icon(string name, Action<SpritePainter> draw)
    {
        var painter = new SpritePainter(new Vector2(IconSize), ArtSizes.UiPixelsPerUnit);
        draw(painter);
        return painter.ToSprite(name);
    }

    public static void DrawCoin(SpritePainter painter)
    {
        var gold = ArtPalette.Gold;
        var deep = ArtPalette.Darken(gold, 0.32f);
        // A milled edge of small teeth, so a coin never reads as a small yellow ball.
        var edge = ArtGeometry.Star(Vector2.Zero, 49f - painter.Pixel, 44.5f, 18);
        painter.Fill(edge, deep);
        // The face's radius of 43 stays below the 44.5 of the notches between the teeth, so a dark
        // edge at least 1.5 units wide shows all round.
        var face = new CircleShape(Vector2.Zero, 43f);
        painter.Fill(face, Shading.VerticalGradient(face.Bounds, ArtPalette.Lighten(gold, 0.45f), gold, ArtPalette.Darken(gold, 0.1f)));
        painter.Fill(new RingShape(Vector2.Zero, 35f, 31f), ArtPalette.Darken(gold, 0.18f));

        var star = ArtGeometry.Star(Vector2.Zero, 22f, 10f).Grow(2f);
        // The darker copy, shifted right and down, must come before the star to read as its
        // shadow.
        painter.Fill(star.Translate(new Vector2(1.5f, -2.5f)), ArtPalette.Darken(gold, 0.3f));
        painter.Fill(star, Shading.VerticalGradient(star.Bounds, ArtPalette.Lighten(gold, 0.7f), ArtPalette.Lighten(gold, 0.35f), gold));

        // The bar is turned about the origin first and moved afterwards, so its centre lands
        // exactly at (-16, 10). At 140 units it is longer than the face is wide; the intersection
        // trims it to the face.
        var shine = new RoundedRectangleShape(Vector2.Zero, new Vector2(14f, 140f), 0f).Rotate(-35f, Vector2.Zero).Translate(new Vector2(-16f, 10f));
        painter.Fill(shine.Intersect(face), ArtPalette.White.WithAlpha(0.35f));
        Shading.Highlight(painter, face, 0.4f);
        painter.Fill(ArtGeometry.Sparkle(new Vector2(27f, 27f), 13f), ArtPalette.White.WithAlpha(0.95f), 1f);
    }

    private static void DrawGunsBadge(SpritePainter painter)
    {
        Badge(painter, ArtPalette.Green);
        var pivot = new Vector2(0f, -22f);
        // Builds an upright barrel with its foot at y = -22 and a wider muzzle near its tip;
        // length 50 puts the barrel's top at 28. A static local function can't capture pivot, so
        // the -22 is repeated here and has to change together with it.
        static IShape Barrel(float length) =>
            new RoundedRectangleShape(new Vector2(0f, -22f + length * 0.5f), new Vector2(10f, length), 3f)
                .Union(new RoundedRectangleShape(new Vector2(0f, -22f + length - 3f), new Vector2(15f, 9f), 3.5f));
        // The side barrels turn about the shared foot and fan out from it. The circle covers the
        // place where the three feet meet.
        var barrels = Barrel(50f).Union(Barrel(42f).Rotate(28f, pivot), Barrel(42f).Rotate(-28f, pivot), new CircleShape(pivot, 11f));
        Glyph(painter, barrels);
    }

    private static void DrawMissileBadge(SpritePainter painter)
    {
        Badge(painter, ArtPalette.Red);
        var pivot = Vector2.Zero;
        // The missile is laid out upright, and flame, body and window are each turned by the same
        // -40° about the origin. A different angle or pivot for one of them would pull it out of
        // line. The flame goes first so that the body hides its upper end.
        var flame = new EllipseShape(new Vector2(0f, -24f), new Vector2(6f, 10f)).Rotate(-40f, pivot);
        painter.Fill(flame, ArtPalette.Yellow);
        var body = new CapsuleShape(new Vector2(0f, -14f), new Vector2(0f, 12f), 8f)
            .Union(
                new PolygonShape([new(-8f, 10f), new(8f, 10f), new(0f, 30f)]).Grow(1.5f),
                new PolygonShape([new(-8f, -4f), new(-17f, -18f), new(-8f, -16f)]).Grow(2f),
                new PolygonShape([new(8f, -4f), new(17f, -18f), new(8f, -16f)]).Grow(2f))
            .Rotate(-40f, pivot);
        Glyph(painter, body);
        // Filled with the badge's own colour, the window looks like a hole through the white body.
        painter.Fill(new CircleShape(new Vector2(0f, 4f), 3.8f).Rotate(-40f, pivot), ArtPalette.Red);
    }

    private static void DrawBombBadge(SpritePainter painter)
    {
        Badge(painter, ArtPalette.Purple);
        // The ball is dark, so this badge does without Glyph and casts the shadow itself. The
        // cap's centre lies about 19.2 units from the ball's centre, just inside its radius of 20,
        // so painting the ball after the cap hides the cap's inner part and makes it seem to stick
        // out.
        var ball = new CircleShape(new Vector2(-3f, -6f), 20f);
        Shading.DropShadow(painter, ball, new Vector2(0f, -3f), 4f);
        // The fuse runs from 180° to 70° on its circle, from (4, 14) under the cap to about (17.4,
        // 23.4), beside the spark.
        painter.Fill(new ArcShape(new Vector2(14f, 14f), 10f, 180f, -110f, 5f), ArtPalette.White);
        painter.Fill(new RoundedRectangleShape(new Vector2(9f, 9f), new Vector2(12f, 12f), 3f).Rotate(-45f, new Vector2(9f, 9f)), ArtPalette.Steel);
        Shading.Body(painter, ball, ArtPalette.Ink, 2.5f, 0.3f);
        painter.Fill(new CircleShape(new Vector2(-10f, 2f), 4.5f), ArtPalette.White.WithAlpha(0.8f));
        painter.Fill(ArtGeometry.Sparkle(new Vector2(24f, 20f), 11f), ArtPalette.Yellow, 0.8f);
        painter.Fill(new CircleShape(new Vector2(24f, 20f), 3f), ArtPalette.White);
    }

    private static void DrawLaserBadge(SpritePainter painter)
    {
        Badge(painter, ArtPalette.Teal);
        var beam = new CapsuleShape(new Vector2(-30f, 0f), new Vector2(30f, 0f), 6f);
        // The glow is the beam widened from radius 6 to 12. It is painted before the glyph so that
        // it shows only around it, and the tinted core goes last, over the white.
        painter.Fill(beam.Grow(6f), ArtPalette.White.WithAlpha(0.35f), 8f);
        Glyph(painter, beam.Union(ArtGeometry.Sparkle(Vector2.Zero, 22f).Grow(1f)));
        painter.Fill(new CapsuleShape(new Vector2(-22f, 0f), new Vector2(22f, 0f), 2f), ArtPalette.Lighten(ArtPalette.Teal, 0.6f));
    }

    /// <summary>A coloured disc in a white ring inside a dark outline, which reads on every background colour.</summary>
    private static void Badge(SpritePainter painter, Color color)
    {
        // Discs are stacked from the outside in, and what stays visible of each is a ring: 4 units
        // of ink, then nearly 4 of white down to the coloured disc at radius 40. Taking one pixel
        // off the outer radius keeps the edge clear of the canvas border at 50.
        var halo = new CircleShape(Vector2.Zero, 48f - painter.Pixel);
        painter.Fill(halo, ArtPalette.Ink);
        painter.Fill(halo.Grow(-4f), ArtPalette.White);
        Shading.Body(painter, new CircleShape(Vector2.Zero, 40f), color, 3f, 0.35f);
    }

    /// <summary>A white figure with a soft shadow under it.</summary>
    private static void Glyph(SpritePainter painter, IShape shape)
    {
        Shading.DropShadow(painter, shape, new Vector2(0f, -3f), 4f);
        painter.Fill(shape, ArtPalette.White);
    }
}
