/*
 * Paints the sprites in layers, each drawing on a fresh SpritePainter, so the order of the calls
 * decides what covers what. GameArt.Create collects the list from Recipes, runs the drawings in
 * parallel and passes each recipe's name back in for the finished sprite. That works because the
 * methods share no mutable state. Coordinates are world units, y up from the middle of the canvas,
 * so shapes have to stay within half its size.
 */
using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The fired boost-ups as they fly: a missile 1.3 x 3.6 units nose up, a round bomb 2.6 units
/// across that spins, and a laser band 2.9 x 0.8 units that the game stretches ten times wide
/// and one and a half times tall, so it fades out towards its ends and keeps its glow soft.
/// </summary>
internal static class BoostUpArt
{
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.BoostUpMissile, DrawMissile),
        new(SpriteNames.BoostUpBomb, DrawBomb),
        new(SpriteNames.BoostUpLaser, DrawLaser),
    ];

    private static Sprite DrawMissile(string name)
    {
        var painter = new SpritePainter(new Vector2(1.3f, 3.6f), ArtSizes.WorldPixelsPerUnit);
        const float Rim = 0.06f;

        // The flame comes first because its layers reach above the hull's foot at y = -1.1, and
        // the hull then hides their tops.
        painter.Fill(new EllipseShape(new Vector2(0f, -1.3f), new Vector2(0.34f, 0.48f)), ArtPalette.Orange.WithAlpha(0.85f), 0.12f);
        painter.Fill(new EllipseShape(new Vector2(0f, -1.25f), new Vector2(0.22f, 0.34f)), ArtPalette.Yellow, 0.05f);
        painter.Fill(new EllipseShape(new Vector2(0f, -1.18f), new Vector2(0.1f, 0.18f)), ArtPalette.White, 0.03f);

        // The sign mirrors one fin to both sides. Its inner edge at 0.3 lies inside the hull's
        // half width of 0.35, so the hull covers the joint.
        foreach (var side in new[] { -1f, 1f })
        {
            var fin = new PolygonShape(
            [
                new(side * 0.3f, -0.05f),
                new(side * 0.6f, -0.7f),
                new(side * 0.6f, -1.08f),
                new(side * 0.3f, -0.9f),
            ]).Grow(0.04f);
            Shading.Body(painter, fin, ArtPalette.Red, Rim, 0.3f);
        }

        // The ellipse's half width equals the rectangle's, 0.35, so the sides run smoothly into
        // the tip at 0.55 + 1.15 = 1.7. Change both widths together.
        var hull = new RoundedRectangleShape(new Vector2(0f, -0.2f), new Vector2(0.7f, 1.8f), 0.3f)
            .Union(new EllipseShape(new Vector2(0f, 0.55f), new Vector2(0.35f, 1.15f)).Intersect(ArtGeometry.AboveLine(0.3f)));
        Shading.Body(painter, hull, ArtPalette.Cream, Rim, 0.5f);
        var nose = hull.Intersect(ArtGeometry.AboveLine(1.05f));
        Shading.Body(painter, nose, ArtPalette.Red, Rim, 0.45f);
        // Subtracting one half plane from another leaves a strip from -1.12 to -0.95, which the
        // hull trims to its own outline.
        Shading.Body(painter, hull.Intersect(ArtGeometry.AboveLine(-1.12f)).Subtract(ArtGeometry.AboveLine(-0.95f)), ArtPalette.Red, 0.04f, 0f);

        var window = new CircleShape(new Vector2(0f, 0.3f), 0.2f);
        painter.Fill(window.Grow(0.05f), ArtPalette.Darken(ArtPalette.Steel, 0.3f));
        painter.Fill(window, Shading.VerticalGradient(window.Bounds, ArtPalette.Lighten(ArtPalette.Sky, 0.5f), ArtPalette.Sky, ArtPalette.Blue));
        painter.Fill(new CircleShape(new Vector2(-0.06f, 0.37f), 0.06f), ArtPalette.White.WithAlpha(0.9f));

        Shading.Body(painter, new CapsuleShape(new Vector2(0f, -0.55f), new Vector2(0f, -1.1f), 0.07f), ArtPalette.Red, 0.03f, 0f);
        return painter.ToSprite(name);
    }

    private static Sprite DrawBomb(string name)
    {
        var painter = new SpritePainter(new Vector2(2.6f), ArtSizes.WorldPixelsPerUnit);
        var body = new CircleShape(new Vector2(-0.12f, -0.18f), 0.98f);
        // The arc sweeps from 170 down to 50 degrees: it starts under the cap and ends near (0.92,
        // 0.85), where the spark sits. Moving the fuse means moving the spark too.
        var fuse = new ArcShape(new Vector2(0.68f, 0.56f), 0.38f, 170f, -120f, 0.09f);
        painter.Fill(fuse.Grow(0.03f), ArtPalette.Ink);
        painter.Fill(fuse, ArtPalette.Sand);
        // Turned about its own centre, so it stays in place; the body, painted afterwards, hides
        // its lower part.
        var cap = new RoundedRectangleShape(new Vector2(0.42f, 0.56f), new Vector2(0.46f, 0.34f), 0.08f).Rotate(-42f, new Vector2(0.42f, 0.56f));
        Shading.Body(painter, cap, ArtPalette.Steel, 0.05f, 0.35f);
        Shading.Body(painter, body, ArtPalette.Hex(0x3E4480), 0.07f, 0.32f);
        painter.Fill(new EllipseShape(new Vector2(-0.5f, 0.2f), new Vector2(0.2f, 0.13f)).Rotate(40f, new Vector2(-0.5f, 0.2f)), ArtPalette.White.WithAlpha(0.75f), 0.04f);

        var spark = new Vector2(0.94f, 0.84f);
        painter.Fill(new CircleShape(spark, 0.28f), ArtPalette.Orange.WithAlpha(0.6f), 0.2f);
        painter.Fill(ArtGeometry.Star(spark, 0.32f, 0.12f, 6), ArtPalette.Yellow, 0.02f);
        painter.Fill(new CircleShape(spark, 0.08f), ArtPalette.White);
        return painter.ToSprite(name);
    }

    /// <summary>A white-hot core in a sky-blue band with a dark rim, so the beam reads on light and dark backgrounds alike.</summary>
    private static Sprite DrawLaser(string name)
    {
        var painter = new SpritePainter(new Vector2(2.9f, 0.8f), ArtSizes.WorldPixelsPerUnit);
        // Holds only the width, so the layers differ in height alone. Each corner radius is half
        // its layer's height, which keeps the ends round.
        var length = new Vector2(2.7f, 0f);
        painter.Fill(new RoundedRectangleShape(Vector2.Zero, length + new Vector2(0f, 0.7f), 0.35f), ArtPalette.Ink.WithAlpha(0.85f), 0.06f);
        painter.Fill(new RoundedRectangleShape(Vector2.Zero, length + new Vector2(0f, 0.52f), 0.26f), ArtPalette.Blue, 0.08f);
        painter.Fill(new RoundedRectangleShape(Vector2.Zero, length + new Vector2(0f, 0.34f), 0.17f), ArtPalette.Lighten(ArtPalette.Sky, 0.45f), 0.08f);
        painter.Fill(new RoundedRectangleShape(Vector2.Zero, length + new Vector2(0f, 0.14f), 0.07f), ArtPalette.White, 0.03f);
        return painter.ToSprite(name);
    }
}
