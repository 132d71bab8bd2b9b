/*
 * Paints four characters by layering filled shapes onto a SpritePainter that the caller supplies.
 * Later fills cover earlier ones, so the order of statements is the depth order: parts that tuck
 * behind others come first, faces and small details near the end. Coordinates have y pointing up
 * with the figure centred on x = 0, and paired parts come from loops that multiply x by a side of
 * -1 or 1. Shading.Body gives a solid part its rim, gradient and highlight, while a plain Fill is
 * used for flat marks, glows and glass. The methods share no state and can be called in any order.
 */
using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>The machine characters: a tank, a robot, a rocket and a flying saucer with its pilot.</summary>
internal static class MachineCharacterArt
{
    public static void DrawTank(SpritePainter painter)
    {
        var green = ArtPalette.Green;
        // The corner radius of 0.43 is half the height of 0.86, which makes both ends full half
        // circles. Change the two together.
        var treads = new RoundedRectangleShape(new Vector2(0f, -1.42f), new Vector2(3.8f, 0.86f), 0.43f);
        Shading.Body(painter, treads, ArtPalette.Hex(0x4A5275), CharacterArt.Rim, 0.25f);
        for (var i = -2; i <= 2; i++)
        {
            // Centres run from -1.4 to 1.4 in steps of 0.7. With a radius of 0.25 that leaves 0.2
            // between neighbours, and the outermost wheel ends at 1.65, inside the tread's half
            // width of 1.9.
            var wheel = new CircleShape(new Vector2(i * 0.7f, -1.42f), 0.25f);
            Shading.Body(painter, wheel, ArtPalette.Steel, 0.05f, 0.3f);
            painter.Fill(new CircleShape(wheel.Center, 0.08f), ArtPalette.Darken(ArtPalette.Steel, 0.4f));
        }

        // The hull spans y -1.07 to -0.17, so it overlaps the top of the treads (-0.99) by 0.08
        // and no gap opens between them.
        var hull = new RoundedRectangleShape(new Vector2(0f, -0.62f), new Vector2(3.5f, 0.9f), 0.32f);
        Shading.Body(painter, hull, ArtPalette.Darken(green, 0.08f), CharacterArt.Rim);
        // The cut at y = -0.55 gives the dome a flat base below the hull's top edge at -0.17, so
        // the dome sits in front of the hull rather than balancing on it.
        var dome = new CircleShape(new Vector2(0f, -0.25f), 1.3f).Intersect(ArtGeometry.AboveLine(-0.55f));
        Shading.Body(painter, dome.Grow(0.05f), green, CharacterArt.Rim, 0.5f);
        Face.Eyes(painter, new Vector2(0f, 0.35f), 0.85f, 0.28f);
        Face.Smile(painter, new Vector2(0f, 0.02f), 0.28f, 0.08f);
        // The rivets come last because the inner pair at x = 0.9 touches the dome's lower edge and
        // would be partly hidden if painted before it.
        foreach (var x in new[] { -1.35f, -0.9f, 0.9f, 1.35f })
        {
            painter.Fill(new CircleShape(new Vector2(x, -0.62f), 0.07f), ArtPalette.Darken(green, 0.35f));
        }
    }

    public static void DrawRobot(SpritePainter painter)
    {
        var sky = ArtPalette.Sky;
        var steel = ArtPalette.Steel;
        foreach (var side in new[] { -1f, 1f })
        {
            // The arm starts at x = 1.1, exactly the torso's half width, so the torso painted
            // afterwards hides the inner half of the shoulder. The hand then covers the arm's
            // other end.
            var arm = new CapsuleShape(new Vector2(side * 1.1f, -0.7f), new Vector2(side * 1.55f, -1.25f), 0.2f);
            Shading.Body(painter, arm, steel, 0.06f, 0.3f);
            Shading.Body(painter, new CircleShape(new Vector2(side * 1.58f, -1.35f), 0.27f), sky, 0.06f, 0.3f);
        }

        var torso = new RoundedRectangleShape(new Vector2(0f, -1.0f), new Vector2(2.2f, 1.3f), 0.32f);
        Shading.Body(painter, torso, ArtPalette.Blue, CharacterArt.Rim);
        painter.Fill(new RoundedRectangleShape(new Vector2(0f, -1.0f), new Vector2(1.2f, 0.7f), 0.16f), ArtPalette.Darken(ArtPalette.Blue, 0.3f));
        Shading.Body(painter, new CircleShape(new Vector2(-0.25f, -1.0f), 0.14f), ArtPalette.Yellow, 0.03f, 0.4f);
        Shading.Body(painter, new CircleShape(new Vector2(0.25f, -1.0f), 0.14f), ArtPalette.Red, 0.03f, 0.4f);

        // The neck reaches from -0.45 to -0.05, past the torso's top at -0.35 and the head's
        // bottom at -0.225, which closes the gap between them. A highlight of 0 makes Shading.Body
        // skip the highlight fill.
        Shading.Body(painter, new RoundedRectangleShape(new Vector2(0f, -0.25f), new Vector2(0.8f, 0.4f), 0.1f), steel, 0.06f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each ear begins at x = 1.25 while the head ends at 1.3, so the head has to be
            // painted later to cover the 0.05 overlap.
            Shading.Body(painter, new RoundedRectangleShape(new Vector2(side * 1.42f, 0.55f), new Vector2(0.34f, 0.72f), 0.14f), steel, 0.06f, 0.3f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var antenna = new CapsuleShape(new Vector2(side * 1.45f, 0.8f), new Vector2(side * 1.72f, 1.3f), 0.055f);
            // The grown, darker capsule goes down first and shows as a 0.04 outline around the
            // steel one.
            painter.Fill(antenna.Grow(0.04f), ArtPalette.Darken(steel, 0.4f));
            painter.Fill(antenna, steel);
            Shading.Body(painter, new CircleShape(new Vector2(side * 1.75f, 1.38f), 0.16f), ArtPalette.Red, 0.05f, 0.5f);
        }

        var head = new RoundedRectangleShape(new Vector2(0f, 0.55f), new Vector2(2.6f, 1.55f), 0.42f);
        Shading.Body(painter, head, sky, CharacterArt.Rim);
        var visor = new RoundedRectangleShape(new Vector2(0f, 0.5f), new Vector2(2.0f, 0.95f), 0.36f);
        // Middle and bottom are both Ink, so only the upper half of the visor gets lighter towards
        // the top.
        painter.Fill(visor, Shading.VerticalGradient(visor.Bounds, ArtPalette.Lighten(ArtPalette.Ink, 0.15f), ArtPalette.Ink, ArtPalette.Ink));
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new CircleShape(new Vector2(side * 0.45f, 0.58f), 0.2f);
            // The third argument is the edge softness: a faint, wider disc blurred over 0.12 makes
            // the eye appear to glow on the dark visor. It must precede the solid eye, which would
            // otherwise be tinted by it.
            painter.Fill(eye.Grow(0.12f), ArtPalette.Teal.WithAlpha(0.35f), 0.12f);
            painter.Fill(eye, ArtPalette.Lighten(ArtPalette.Teal, 0.5f));
            // The offset is not multiplied by side, so both glints sit up and to the right, as if
            // lit by one lamp.
            painter.Fill(new CircleShape(eye.Center + new Vector2(0.05f, 0.06f), 0.07f), ArtPalette.White);
        }

        painter.Fill(new ArcShape(new Vector2(0f, 0.42f), 0.22f, 210f, 120f, 0.07f), ArtPalette.Lighten(ArtPalette.Teal, 0.5f));
    }

    public static void DrawRocket(SpritePainter painter)
    {
        var red = ArtPalette.Red;
        // The two flames reach up to -1.20 and -1.25, above the hull's cut at -1.35. The hull is
        // painted over their tops, so they seem to come out of the tail.
        painter.Fill(new EllipseShape(new Vector2(0f, -1.62f), new Vector2(0.42f, 0.42f)), ArtPalette.Orange.WithAlpha(0.9f), 0.14f);
        painter.Fill(new EllipseShape(new Vector2(0f, -1.55f), new Vector2(0.26f, 0.3f)), ArtPalette.Yellow, 0.06f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The inner edge at x = 0.7 lies under the hull, which is still about 0.82 wide on
            // each side at y = -1.1, so the joint stays hidden. Multiplying x by side also
            // reverses the winding of the points between the two fins.
            var fin = new PolygonShape([new(side * 0.7f, 0.1f), new(side * 1.55f, -0.85f), new(side * 1.55f, -1.45f), new(side * 0.7f, -1.1f)]).Grow(0.1f);
            Shading.Body(painter, fin, red, CharacterArt.Rim, 0.35f);
        }

        // The ellipse takes radii, not full sizes: uncut it would run from -1.9 to 1.8, and the
        // line at -1.35 makes the flat tail.
        var hull = new EllipseShape(new Vector2(0f, -0.05f), new Vector2(1.0f, 1.85f)).Intersect(ArtGeometry.AboveLine(-1.35f));
        Shading.Body(painter, hull, ArtPalette.Cream, CharacterArt.Rim, 0.5f);
        Shading.Body(painter, hull.Intersect(ArtGeometry.AboveLine(0.95f)), red, CharacterArt.Rim, 0.5f);
        // The steel band lies between the hull's cut at -1.35 and y = -1.05. Deriving it from the
        // hull keeps its ends on the curved sides.
        Shading.Body(painter, hull.Intersect(ArtGeometry.AboveLine(-1.4f)).Subtract(ArtGeometry.AboveLine(-1.05f)), ArtPalette.Steel, 0.06f, 0f);

        var window = new CircleShape(new Vector2(0f, 0.05f), 0.6f);
        Shading.Body(painter, window.Grow(0.12f), ArtPalette.Steel, 0.05f, 0.4f);
        painter.Fill(window, Shading.VerticalGradient(window.Bounds, ArtPalette.Lighten(ArtPalette.Sky, 0.45f), ArtPalette.Sky, ArtPalette.Blue));
        Face.Eyes(painter, new Vector2(0f, 0.12f), 0.5f, 0.18f);
        Face.Smile(painter, new Vector2(0f, -0.22f), 0.17f, 0.06f);
        // The pivot equals the ellipse's own centre, so the glint tilts without moving. Move both
        // vectors together.
        painter.Fill(new EllipseShape(new Vector2(-0.32f, 0.38f), new Vector2(0.12f, 0.07f)).Rotate(40f, new Vector2(-0.32f, 0.38f)), ArtPalette.White.WithAlpha(0.8f));
    }

    public static void DrawSaucer(SpritePainter painter)
    {
        var purple = ArtPalette.Purple;
        var alien = ArtPalette.Lime;
        var dome = new CircleShape(new Vector2(0f, -0.2f), 1.15f).Intersect(ArtGeometry.AboveLine(-0.3f));
        // The glass is filled before the pilot, and only its outline and glint are drawn after,
        // which puts the alien visibly inside the dome.
        painter.Fill(dome, Shading.VerticalGradient(dome.Bounds, ArtPalette.Lighten(ArtPalette.Sky, 0.75f), ArtPalette.Lighten(ArtPalette.Sky, 0.55f), ArtPalette.Lighten(ArtPalette.Teal, 0.4f)));
        foreach (var side in new[] { -1f, 1f })
        {
            painter.Fill(new CapsuleShape(new Vector2(side * 0.2f, 0.6f), new Vector2(side * 0.34f, 0.74f), 0.04f), ArtPalette.Darken(alien, 0.3f));
            // The knob's far edge lies about 1.13 from the dome's centre, against a dome radius of
            // 1.15, so moving it up or out would push it through the glass.
            Shading.Body(painter, new CircleShape(new Vector2(side * 0.37f, 0.77f), 0.09f), ArtPalette.Pink, 0.03f, 0.4f);
        }

        var head = new EllipseShape(new Vector2(0f, 0.25f), new Vector2(0.62f, 0.55f));
        Shading.Body(painter, head, alien, 0.06f);
        Face.Eyes(painter, new Vector2(0f, 0.32f), 0.5f, 0.2f);
        Face.Smile(painter, new Vector2(0f, 0.03f), 0.14f, 0.05f);
        painter.Fill(dome.Stroke(0.07f), ArtPalette.Lighten(ArtPalette.Sky, 0.2f));
        painter.Fill(new ArcShape(new Vector2(0f, -0.2f), 0.92f, 110f, 45f, 0.12f), ArtPalette.White.WithAlpha(0.8f));

        var underside = new EllipseShape(new Vector2(0f, -0.95f), new Vector2(0.95f, 0.42f));
        Shading.Body(painter, underside, ArtPalette.Darken(purple, 0.25f), CharacterArt.Rim, 0.2f);
        painter.Fill(new EllipseShape(new Vector2(0f, -1.2f), new Vector2(0.45f, 0.16f)), ArtPalette.Yellow.WithAlpha(0.9f), 0.05f);
        // The disc is painted late to cover the dome's flat base, the pilot's chin and the upper
        // part of the underside.
        var disc = new EllipseShape(new Vector2(0f, -0.5f), new Vector2(1.95f, 0.55f));
        Shading.Body(painter, disc, purple, CharacterArt.Rim);
        // Intersecting with the shrunken disc keeps the dark band off the disc's rim.
        painter.Fill(new EllipseShape(new Vector2(0f, -0.6f), new Vector2(1.6f, 0.22f)).Intersect(disc.Grow(-0.1f)), ArtPalette.Darken(purple, 0.2f));
        for (var i = -2; i <= 2; i++)
        {
            // The lights rise by 0.04 per step from the middle: y is -0.6, then -0.56, then -0.52
            // at x = 1.24, so the row bends like the front of the disc.
            var light = new Vector2(i * 0.62f, -0.6f + MathF.Abs(i) * 0.04f);
            painter.Fill(new CircleShape(light, 0.2f), ArtPalette.Yellow.WithAlpha(0.35f), 0.12f);
            Shading.Body(painter, new CircleShape(light, 0.12f), ArtPalette.Yellow, 0.03f, 0.5f);
        }
    }
}
