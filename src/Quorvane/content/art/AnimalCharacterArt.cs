/*
 * Paints four animal figures as stacks of filled shapes on a painter the caller supplies; the
 * methods return nothing, so the result is what the painter holds afterwards. Coordinates are
 * units with y pointing up and x = 0 down the middle of the figure. Later shapes cover earlier
 * ones, so each method works from back to front and hides the joints of one part under the next.
 * Loops over side, -1 and 1, mirror paired parts by multiplying x. The methods share no state and
 * can run in any order.
 */
using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>The animal characters: a cat, a bee, a frog and a penguin.</summary>
internal static class AnimalCharacterArt
{
    public static void DrawCat(SpritePainter painter)
    {
        var orange = ArtPalette.Orange;
        var cream = ArtPalette.Cream;
        // The angles are a start and a sweep in degrees, counterclockwise from the right: -90 plus
        // 200 ends at 110. The tail leaves near (1.25, -1.3), bulges right and ends near (1.06,
        // -0.23), where the head covers its tip.
        var tail = new ArcShape(new Vector2(1.25f, -0.75f), 0.55f, -90f, 200f, 0.3f);
        Shading.Body(painter, tail, ArtPalette.Darken(orange, 0.08f), CharacterArt.Rim, 0.3f);
        var body = new EllipseShape(new Vector2(0f, -1.05f), new Vector2(1.3f, 0.78f));
        Shading.Body(painter, body, ArtPalette.Darken(orange, 0.08f), CharacterArt.Rim);
        foreach (var side in new[] { -1f, 1f })
        {
            // Both base corners lie inside the head ellipse, whose edge is near y 0.79 at x 1.4
            // and 1.38 at x 0.32, so the head painted next hides the straight base.
            var ear = new PolygonShape([new(side * 1.4f, 0.55f), new(side * 1.2f, 1.72f), new(side * 0.32f, 1.05f)]).Grow(0.12f);
            Shading.Body(painter, ear, orange, CharacterArt.Rim, 0.3f);
            painter.Fill(new PolygonShape([new(side * 1.2f, 0.8f), new(side * 1.12f, 1.45f), new(side * 0.66f, 1.06f)]).Grow(0.05f), ArtPalette.Pink);
        }

        var head = new EllipseShape(new Vector2(0f, 0.1f), new Vector2(1.65f, 1.3f));
        Shading.Body(painter, head, orange, CharacterArt.Rim);
        foreach (var x in new[] { -0.28f, 0f, 0.28f })
        {
            painter.Fill(new CapsuleShape(new Vector2(x, 1.2f), new Vector2(x, 0.92f), 0.07f), ArtPalette.Darken(orange, 0.25f));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var paw = new EllipseShape(new Vector2(side * 0.62f, -1.62f), new Vector2(0.42f, 0.26f));
            Shading.Body(painter, paw, cream, 0.06f, 0.3f);
        }

        Face.Eyes(painter, new Vector2(0f, 0.3f), 1.1f, 0.3f);
        // The circles overlap, their centres 0.48 apart with radii of 0.3, and the union makes one
        // muzzle 1.08 wide. The nose must come after it.
        painter.Fill(new CircleShape(new Vector2(-0.24f, -0.42f), 0.3f).Union(new CircleShape(new Vector2(0.24f, -0.42f), 0.3f)), cream);
        painter.Fill(new PolygonShape([new(-0.14f, -0.18f), new(0.14f, -0.18f), new(0f, -0.32f)]).Grow(0.04f), ArtPalette.Pink);
        Face.Cheeks(painter, new Vector2(0f, -0.15f), 1.8f, 0.18f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Whiskers start at x 0.62, just outside the muzzle's edge at 0.54, and the pair fans
            // out: this one rises by 0.1, the next falls by 0.08.
            painter.Fill(new CapsuleShape(new Vector2(side * 0.62f, -0.35f), new Vector2(side * 1.35f, -0.25f), 0.025f), ArtPalette.Darken(orange, 0.45f));
            painter.Fill(new CapsuleShape(new Vector2(side * 0.62f, -0.47f), new Vector2(side * 1.32f, -0.55f), 0.025f), ArtPalette.Darken(orange, 0.45f));
        }

        // Each arc runs from 200 to 340 degrees, the lower part of its circle. The two meet at x =
        // 0 near y -0.42, just under the nose.
        painter.Fill(new ArcShape(new Vector2(-0.12f, -0.38f), 0.12f, 200f, 140f, 0.05f), ArtPalette.Ink);
        painter.Fill(new ArcShape(new Vector2(0.12f, -0.38f), 0.12f, 200f, 140f, 0.05f), ArtPalette.Ink);
    }

    public static void DrawBee(SpritePainter painter)
    {
        var yellow = ArtPalette.Yellow;
        foreach (var side in new[] { -1f, 1f })
        {
            // The pivot is the wing's own centre, so the tilt turns it without moving it, and the
            // sign of side mirrors the angle as well as the position.
            var wing = new EllipseShape(new Vector2(side * 0.78f, 1.15f), new Vector2(0.62f, 0.45f)).Rotate(side * 35f, new Vector2(side * 0.78f, 1.15f));
            painter.Fill(wing, ArtPalette.Lighten(ArtPalette.Sky, 0.35f));
            painter.Fill(wing.Grow(-0.06f), ArtPalette.Lighten(ArtPalette.Sky, 0.8f));
            Shading.Highlight(painter, wing.Grow(-0.06f), 0.6f);
            // The lower end at y 1.05 is inside the body, whose edge is near 1.17 here, so the
            // body painted later hides it.
            painter.Fill(new CapsuleShape(new Vector2(side * 0.3f, 1.05f), new Vector2(side * 0.52f, 1.6f), 0.05f), ArtPalette.Ink);
            painter.Fill(new CircleShape(new Vector2(side * 0.55f, 1.66f), 0.12f), ArtPalette.Ink);
        }

        // Painted before the body for the same reason: the base at y -1.45 is covered and the tip
        // at -1.9 sticks out.
        painter.Fill(new PolygonShape([new(-0.22f, -1.45f), new(0.22f, -1.45f), new(0f, -1.9f)]).Grow(0.04f), ArtPalette.Ink);
        var body = new EllipseShape(new Vector2(0f, -0.2f), new Vector2(1.55f, 1.4f));
        Shading.Body(painter, body, yellow, CharacterArt.Rim);
        var inner = body.Grow(-CharacterArt.Rim);
        foreach (var y in new[] { -0.72f, -1.22f })
        {
            // The bar is 4 units wide against a body of 3.1, so the intersection decides where the
            // stripe ends. Cutting with the inner outline instead of the body keeps the yellow rim
            // unbroken.
            painter.Fill(new RoundedRectangleShape(new Vector2(0f, y), new Vector2(4f, 0.28f), 0f).Intersect(inner), ArtPalette.Ink);
        }

        Shading.Highlight(painter, inner, 0.35f);
        Face.Eyes(painter, new Vector2(0f, 0.25f), 1.0f, 0.3f);
        Face.Cheeks(painter, new Vector2(0f, -0.15f), 1.55f, 0.18f);
        Face.Smile(painter, new Vector2(0f, -0.12f), 0.26f, 0.08f);
    }

    public static void DrawFrog(SpritePainter painter)
    {
        var lime = ArtPalette.Lime;
        foreach (var side in new[] { -1f, 1f })
        {
            Shading.Body(painter, new EllipseShape(new Vector2(side * 1.05f, -1.45f), new Vector2(0.6f, 0.3f)), ArtPalette.Darken(lime, 0.12f), CharacterArt.Rim, 0.3f);
        }

        // The eye bumps are joined to the head before shading, so one rim runs round the whole
        // outline; shaded separately, each would show its own rim across the face.
        var head = new EllipseShape(new Vector2(0f, -0.25f), new Vector2(1.85f, 1.2f))
            .Union(new CircleShape(new Vector2(-0.85f, 0.75f), 0.62f), new CircleShape(new Vector2(0.85f, 0.75f), 0.62f));
        Shading.Body(painter, head, lime, CharacterArt.Rim);
        painter.Fill(new EllipseShape(new Vector2(0f, -0.75f), new Vector2(1.1f, 0.55f)), ArtPalette.Lighten(lime, 0.45f));
        foreach (var side in new[] { -1f, 1f })
        {
            Face.Eye(painter, new Vector2(side * 0.85f, 0.78f), 0.42f);
        }

        Face.Cheeks(painter, new Vector2(0f, -0.1f), 2.3f, 0.22f);
        // Sweeps from 235 to 305 degrees, evenly about straight down, which gives a shallow smile
        // about 1.1 wide with its lowest point at y -0.35.
        painter.Fill(new ArcShape(new Vector2(0f, 0.6f), 0.95f, 235f, 70f, 0.09f), ArtPalette.Ink);
        painter.Fill(new CircleShape(new Vector2(-0.2f, 0.12f), 0.05f), ArtPalette.Darken(lime, 0.4f));
        painter.Fill(new CircleShape(new Vector2(0.2f, 0.12f), 0.05f), ArtPalette.Darken(lime, 0.4f));
    }

    public static void DrawPenguin(SpritePainter painter)
    {
        var navy = ArtPalette.Hex(0x3A4785);
        var orange = ArtPalette.Orange;
        foreach (var side in new[] { -1f, 1f })
        {
            Shading.Body(painter, new EllipseShape(new Vector2(side * 0.5f, -1.72f), new Vector2(0.45f, 0.2f)), orange, 0.06f, 0.3f);
            // Flippers and feet go in before the body, which then covers their inner and upper
            // parts.
            var flipper = new EllipseShape(new Vector2(side * 1.3f, -0.45f), new Vector2(0.28f, 0.78f)).Rotate(side * 22f, new Vector2(side * 1.3f, -0.45f));
            Shading.Body(painter, flipper, navy, CharacterArt.Rim, 0.3f);
        }

        var body = new EllipseShape(new Vector2(0f, -0.1f), new Vector2(1.35f, 1.72f));
        Shading.Body(painter, body, navy, CharacterArt.Rim);
        var belly = new EllipseShape(new Vector2(0f, -0.6f), new Vector2(0.95f, 1.1f))
            .Union(new CircleShape(new Vector2(-0.4f, 0.55f), 0.5f), new CircleShape(new Vector2(0.4f, 0.55f), 0.5f));
        // The gradient spans the bounds of the whole union, y -1.7 to 1.05, so face patch and
        // belly shade as one surface, white at the top and sand at the bottom.
        painter.Fill(belly, Shading.VerticalGradient(belly.Bounds, ArtPalette.White, ArtPalette.Cream, ArtPalette.Sand));
        Face.Eyes(painter, new Vector2(0f, 0.62f), 0.78f, 0.25f);
        Face.Cheeks(painter, new Vector2(0f, 0.25f), 1.25f, 0.15f);
        var beak = new PolygonShape([new(-0.24f, 0.32f), new(0.24f, 0.32f), new(0f, 0.02f)]).Grow(0.06f);
        Shading.Body(painter, beak, orange, 0.05f, 0.4f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Half of a bow tie: a triangle from the middle out to x 0.42. The halves meet in a
            // point at (0, -0.22), which the round knot painted after the loop covers.
            var wing = new PolygonShape([new(0f, -0.22f), new(side * 0.42f, -0.02f), new(side * 0.42f, -0.42f)]).Grow(0.05f);
            Shading.Body(painter, wing, ArtPalette.Red, 0.05f, 0.35f);
        }

        Shading.Body(painter, new CircleShape(new Vector2(0f, -0.22f), 0.11f), ArtPalette.Red, 0.04f, 0.4f);
    }
}
