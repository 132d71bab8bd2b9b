/*
 * Builds the UI surfaces as recipes that pair a sprite name with a drawing function and, for the
 * stretchable ones, a nine-slice border. Enumerating Recipes draws nothing; a sprite is painted
 * when its recipe's function is called with the name. A drawing function makes a painter, lays
 * shapes centred on the origin from back to front, and ends with ToSprite. Most go through Canvas,
 * which adds the margin that Border also adds, so the two must stay in step; the progress fill and
 * the sunburst create their own painter without it.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The UI's surfaces, in canvas units: cream panels and coloured buttons as rounded rectangles on
/// a soft drop shadow, translucent bars, the progress bar, the count-down dial and the sunburst.
/// Each sprite's size includes a transparent margin for its shadow (<see cref="ShadowMargin"/>
/// units on every side), so the shape itself is that much smaller than the sprite.
/// </summary>
internal static class PanelArt
{
    /// <summary>
    /// Has to hold the shadow made by Shadow, which is moved 7 units down and softened over 16.
    /// Enlarge either and the blur may be cut off at the sprite's edge.
    /// </summary>
    public const float ShadowMargin = 18f;

    private const float Rim = 5f;
    /// <summary>
    /// Measured from the panel's outer top edge, so the visible band is shorter by the rim.
    /// </summary>
    private const float HeaderHeight = 110f;
    private const float ButtonRadius = 36f;
    private const float ButtonLip = 8f;

    /// <summary>
    /// The lip lowers the bottom corners, so they need 36 + 8 units plus the margin of 18, which is
    /// 62; the other sides need 54. With less at the bottom, part of the curve would be stretched.
    /// </summary>
    private static readonly Vector4 ButtonBorder = Border(ButtonRadius, bottom: ButtonRadius + ButtonLip);

    /// <summary>
    /// The corner given to Border repeats the radius used in the drawing, so change both together.
    /// The dialog's top border is 110 + 5 + 18 = 133, which keeps the whole header out of the
    /// stretched middle. The progress fill has no margin and therefore gives raw values, slicing
    /// only its left and right ends.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.PanelDialog, name => Panel(name, new Vector2(640f, 880f), 44f, ArtPalette.Cream, header: ArtPalette.Blue), Border(44f, top: HeaderHeight + Rim)),
        new(SpriteNames.PanelCard, name => Panel(name, new Vector2(560f, 380f), 36f, ArtPalette.Cream), Border(36f)),
        new(SpriteNames.PanelBar, name => Glass(name, new Vector2(700f, 120f), 40f), Border(40f)),
        new(SpriteNames.PanelCounter, name => Glass(name, new Vector2(240f, 76f), 38f), Border(38f)),
        new(SpriteNames.PanelTile, name => Panel(name, new Vector2(150f, 190f), 26f, ArtPalette.White), Border(26f)),
        new(SpriteNames.PanelTileActive, name => Panel(name, new Vector2(150f, 190f), 26f, ArtPalette.Yellow), Border(26f)),
        new(SpriteNames.PanelRow, name => Panel(name, new Vector2(600f, 92f), 24f, ArtPalette.White), Border(24f)),
        new(SpriteNames.PanelRowLocal, name => Panel(name, new Vector2(600f, 92f), 24f, ArtPalette.Lighten(ArtPalette.Sky, 0.55f)), Border(24f)),
        new(SpriteNames.PanelInput, DrawInput, Border(24f)),
        new(SpriteNames.ButtonGreen, name => Button(name, ArtPalette.Green), ButtonBorder),
        new(SpriteNames.ButtonBlue, name => Button(name, ArtPalette.Blue), ButtonBorder),
        new(SpriteNames.ButtonOrange, name => Button(name, ArtPalette.Orange), ButtonBorder),
        new(SpriteNames.ButtonRed, name => Button(name, ArtPalette.Red), ButtonBorder),
        new(SpriteNames.ButtonPurple, name => Button(name, ArtPalette.Purple), ButtonBorder),
        new(SpriteNames.ButtonGrey, name => Button(name, ArtPalette.Grey), ButtonBorder),
        new(SpriteNames.RoundButtonGreen, name => RoundButton(name, ArtPalette.Green)),
        new(SpriteNames.RoundButtonBlue, name => RoundButton(name, ArtPalette.Blue)),
        new(SpriteNames.RoundButtonOrange, name => RoundButton(name, ArtPalette.Orange)),
        new(SpriteNames.RoundButtonRed, name => RoundButton(name, ArtPalette.Red)),
        new(SpriteNames.RoundButtonPurple, name => RoundButton(name, ArtPalette.Purple)),
        new(SpriteNames.RoundButtonGrey, name => RoundButton(name, ArtPalette.Grey)),
        new(SpriteNames.ProgressFrame, DrawProgressFrame, Border(30f)),
        new(SpriteNames.ProgressFill, DrawProgressFill, new Vector4(24f, 0f, 24f, 0f)),
        new(SpriteNames.CountdownTrack, DrawCountdownTrack),
        new(SpriteNames.CountdownRing, DrawCountdownRing),
        new(SpriteNames.Sunburst, DrawSunburst),
        new(SpriteNames.BadgeAlert, DrawAlertBadge),
    ];

    /// <summary>The nine-slice border of a shape drawn with a shadow margin: margin plus corner on every side unless given.</summary>
    private static Vector4 Border(float corner, float? bottom = null, float? top = null) =>
        new Vector4(corner, bottom ?? corner, corner, top ?? corner) + new Vector4(ShadowMargin);

    /// <summary>
    /// Adds the margin on both sides of each axis: a 560 x 380 card gets a 596 x 416 canvas. The
    /// shape keeps its size and stays centred on the origin.
    /// </summary>
    private static SpritePainter Canvas(Vector2 shapeSize) => new(shapeSize + new Vector2(ShadowMargin * 2f), ArtSizes.UiPixelsPerUnit);

    /// <summary>
    /// Y points up, so -7 drops the shadow below the shape. DropShadow treats the caster as opaque
    /// here and leaves the area beneath it unpainted, so the caller must then fill the same shape
    /// with an opaque colour.
    /// </summary>
    private static void Shadow(SpritePainter painter, IShape shape) => Shading.DropShadow(painter, shape, new Vector2(0f, -7f), 16f);

    private static Sprite Panel(string name, Vector2 size, float radius, Color color, Color? header = null)
    {
        var painter = Canvas(size);
        var shape = new RoundedRectangleShape(Vector2.Zero, size, radius);
        Shadow(painter, shape);
        // The darker full shape goes first; the inner one covers all but a 5 unit rim.
        painter.Fill(shape, ArtPalette.Darken(color, 0.16f));
        var inner = shape.Grow(-Rim);
        painter.Fill(inner, Shading.VerticalGradient(inner.Bounds, ArtPalette.Lighten(color, 0.5f), color, ArtPalette.Darken(color, 0.04f)));
        if (header is { } band)
        {
            var top = size.Y * 0.5f;
            // The rectangle is centred on the panel's top edge, so only the lower half of its
            // doubled height falls inside. For the 880 high dialog the top is 440 and the band
            // ends at 330. Intersecting with the inner shape rounds its upper corners.
            var headerShape = inner.Intersect(new RoundedRectangleShape(new Vector2(0f, top), new Vector2(size.X, HeaderHeight * 2f), 0f));
            painter.Fill(headerShape, Shading.VerticalGradient(headerShape.Bounds, ArtPalette.Lighten(band, 0.2f), band, ArtPalette.Darken(band, 0.08f)));
            // A 6 unit line centred on the header's lower edge; the intersection keeps the upper 3
            // units.
            painter.Fill(headerShape.Intersect(new RoundedRectangleShape(new Vector2(0f, top - HeaderHeight), new Vector2(size.X, 6f), 0f)), ArtPalette.Darken(band, 0.3f));
            Shading.Highlight(painter, headerShape, 0.3f);
        }

        // Subtracting the copy moved 5 down leaves a light line about 4 units thick along the top.
        // Shrinking by 1 first keeps slivers from showing down the straight sides. It comes after
        // the header so that it shows on that too.
        painter.Fill(inner.Grow(-1f).Subtract(inner.Translate(new Vector2(0f, -5f))), ArtPalette.White.WithAlpha(0.7f));
        return painter.ToSprite(name);
    }

    /// <summary>A translucent dark bar that lets the level's background colour show through.</summary>
    private static Sprite Glass(string name, Vector2 size, float radius)
    {
        // No shadow is drawn, because the area Shadow leaves out would show through the
        // translucent fill. The canvas margin remains, which the recipe's Border counts on.
        var painter = Canvas(size);
        var shape = new RoundedRectangleShape(Vector2.Zero, size, radius);
        painter.Fill(shape, ArtPalette.Ink.WithAlpha(0.38f));
        painter.Fill(shape.Grow(-2f).Stroke(3f), ArtPalette.White.WithAlpha(0.16f));
        // The sheen covers the upper part only: at a height of 120 the copy moves down 54, leaving
        // light between y = 6 and y = 54.
        painter.Fill(shape.Grow(-6f).Subtract(shape.Translate(new Vector2(0f, -size.Y * 0.45f))), ArtPalette.White.WithAlpha(0.08f), 4f);
        return painter.ToSprite(name);
    }

    private static Sprite DrawInput(string name)
    {
        var size = new Vector2(520f, 96f);
        var painter = Canvas(size);
        var shape = new RoundedRectangleShape(Vector2.Zero, size, 24f);
        painter.Fill(shape, ArtPalette.Steel);
        var inner = shape.Grow(-4f);
        painter.Fill(inner, ArtPalette.White);
        // What remains after subtracting the lowered copy is a 10 unit strip at the top, softened
        // into an inner shadow that makes the field look sunken.
        painter.Fill(inner.Subtract(inner.Translate(new Vector2(0f, -10f))), ArtPalette.Ink.WithAlpha(0.14f), 6f);
        return painter.ToSprite(name);
    }

    /// <summary>A 300 x 110 button: a face lit from above standing on a darker lip.</summary>
    private static Sprite Button(string name, Color color)
    {
        var size = new Vector2(300f, 110f);
        var painter = Canvas(size);
        // The face is 8 units shorter and sits 4 higher, from -47 to 55. Its lip, moved 8 down,
        // spans -55 to 47, so together they fill the 110 height exactly.
        var face = new RoundedRectangleShape(new Vector2(0f, ButtonLip * 0.5f), size - new Vector2(0f, ButtonLip), ButtonRadius);
        ButtonBody(painter, face, color);
        return painter.ToSprite(name);
    }

    /// <summary>A 120 unit round button for icons.</summary>
    private static Sprite RoundButton(string name, Color color)
    {
        var painter = Canvas(new Vector2(120f));
        // A radius of 56 centred at y = 4 puts the face's top at 60 and the lip's bottom at -60,
        // filling the 120 height.
        ButtonBody(painter, new CircleShape(new Vector2(0f, ButtonLip * 0.5f), 60f - ButtonLip * 0.5f), color);
        return painter.ToSprite(name);
    }

    /// <summary>
    /// The lip is the face moved down, so any shape works and only its lowest 8 units stay visible.
    /// The shadow is cast from the lip because that is the button's lowest edge. The caller must
    /// leave room for the lip inside the canvas size.
    /// </summary>
    private static void ButtonBody(SpritePainter painter, IShape face, Color color)
    {
        var lip = face.Translate(new Vector2(0f, -ButtonLip));
        Shadow(painter, lip);
        painter.Fill(lip, ArtPalette.Darken(color, 0.42f));
        Shading.Body(painter, face, color, Rim, 0.45f);
    }

    private static Sprite DrawProgressFrame(string name)
    {
        var size = new Vector2(520f, 60f);
        var painter = Canvas(size);
        var shape = new RoundedRectangleShape(Vector2.Zero, size, 30f);
        Shadow(painter, shape);
        painter.Fill(shape, ArtPalette.White);
        // Shrinking 520 x 60 by 6 on each side gives the 508 x 48 that DrawProgressFill repeats as
        // a literal, so a change here has to be made there as well.
        var track = shape.Grow(-6f);
        painter.Fill(track, ArtPalette.Hex(0x3A4068));
        painter.Fill(track.Subtract(track.Translate(new Vector2(0f, -9f))), ArtPalette.Ink.WithAlpha(0.6f), 4f);
        return painter.ToSprite(name);
    }

    /// <summary>Exactly the frame's track (508 x 48) without a shadow margin, so it can be laid on the frame's inner rectangle.</summary>
    private static Sprite DrawProgressFill(string name)
    {
        var size = new Vector2(508f, 48f);
        var painter = new SpritePainter(size, ArtSizes.UiPixelsPerUnit);
        // With no margin around it, the shape is pulled in by one pixel on each side to leave its
        // smoothed edge room within the sprite.
        var shape = new RoundedRectangleShape(Vector2.Zero, size - new Vector2(painter.Pixel * 2f), 24f);
        painter.Fill(shape, ArtPalette.Darken(ArtPalette.Green, 0.2f));
        var inner = shape.Grow(-3f);
        painter.Fill(inner, Shading.VerticalGradient(inner.Bounds, ArtPalette.Lighten(ArtPalette.Lime, 0.3f), ArtPalette.Lime, ArtPalette.Green));
        Shading.Highlight(painter, inner, 0.5f);
        return painter.ToSprite(name);
    }

    private static Sprite DrawCountdownTrack(string name)
    {
        var painter = Canvas(new Vector2(240f));
        var dial = new CircleShape(Vector2.Zero, 120f);
        Shadow(painter, dial);
        painter.Fill(dial, ArtPalette.Darken(ArtPalette.Cream, 0.16f));
        var face = dial.Grow(-Rim);
        painter.Fill(face, Shading.VerticalGradient(face.Bounds, ArtPalette.White, ArtPalette.Cream, ArtPalette.Darken(ArtPalette.Cream, 0.04f)));
        // The groove's radii, 102 and 76, are repeated in DrawCountdownRing and must match for the
        // band to cover it.
        painter.Fill(new RingShape(Vector2.Zero, 102f, 76f), ArtPalette.Darken(ArtPalette.Cream, 0.14f));
        return painter.ToSprite(name);
    }

    /// <summary>The band the count-down empties, sized to lie exactly on the track's groove.</summary>
    private static Sprite DrawCountdownRing(string name)
    {
        // Draws no shadow but uses the track's canvas size, so both sprites are 276 units square
        // and line up when placed on the same centre.
        var painter = Canvas(new Vector2(240f));
        var ring = new RingShape(Vector2.Zero, 102f, 76f);
        painter.Fill(ring, ArtPalette.Darken(ArtPalette.Orange, 0.2f));
        // Radii 99 and 79 leave a 3 unit darker edge on both sides of the band.
        var inner = new RingShape(Vector2.Zero, 99f, 79f);
        painter.Fill(inner, Shading.VerticalGradient(inner.Bounds, ArtPalette.Yellow, ArtPalette.Orange, ArtPalette.Darken(ArtPalette.Orange, 0.1f)));
        painter.Fill(new RingShape(Vector2.Zero, 96f, 91f), ArtPalette.White.WithAlpha(0.45f), 2f);
        return painter.ToSprite(name);
    }

    /// <summary>White rays fading out from the centre, 720 canvas units across, turned at run time behind the coins; tint it to warm it.</summary>
    private static Sprite DrawSunburst(string name)
    {
        // Painted at one pixel per unit and without a margin; the radius of 358 leaves 2 units
        // before the edge at 360.
        var painter = new SpritePainter(new Vector2(720f), 1f);
        var rays = new SunburstShape(Vector2.Zero, 358f, 14, 0.5f);
        // Alpha reaches zero at the same radius where the rays end, so they fade out rather than
        // stopping at a visible edge. Keep both radii equal.
        var glow = new RadialGradientPaint(Vector2.Zero, 358f,
        [
            new GradientStop(0f, ArtPalette.White.WithAlpha(0.9f)),
            new GradientStop(0.5f, ArtPalette.White.WithAlpha(0.5f)),
            new GradientStop(1f, ArtPalette.White.WithAlpha(0f)),
        ]);
        painter.Fill(rays, glow, 2f);
        painter.Fill(new CircleShape(Vector2.Zero, 170f), new RadialGradientPaint(Vector2.Zero, 170f, ArtPalette.White.WithAlpha(0.7f), ArtPalette.White.WithAlpha(0f)));
        return painter.ToSprite(name);
    }

    /// <summary>The small red warning sign shown on a button when something is waiting, 56 units across.</summary>
    private static Sprite DrawAlertBadge(string name)
    {
        var painter = Canvas(new Vector2(56f));
        var disc = new CircleShape(Vector2.Zero, 28f);
        Shadow(painter, disc);
        painter.Fill(disc, ArtPalette.White);
        Shading.Body(painter, disc.Grow(-4f), ArtPalette.Red, 3f, 0.4f);
        // The bar covers y 15.5 to -6.5 and the dot -7.5 to -16.5, leaving a 1 unit gap. Both stay
        // well inside the red disc's radius of 24.
        painter.Fill(new CapsuleShape(new Vector2(0f, 11f), new Vector2(0f, -2f), 4.5f).Union(new CircleShape(new Vector2(0f, -12f), 4.5f)), ArtPalette.White);
        return painter.ToSprite(name);
    }
}
