/*
 * Builds the drawing recipes for the interface icons, giving each icon name a function that
 * returns one combined shape. Recipes wraps each pair in a SpriteRecipe, and nothing is drawn
 * until that recipe's delegate runs: it calls the figure function and hands the shape to Draw,
 * which paints the shadow, then the white, and returns the sprite. The figure functions share no
 * mutable state and may be called in any order. Their coordinates put the origin at the centre of
 * the icon with y up, so a figure and its shadow have to fit between −50 and 50 on both axes.
 */
using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The UI icons: white figures on a soft shadow, 100 canvas units square, drawn with one pen
/// (<see cref="ArtSizes.IconStroke"/> units wide, round ends) so that they sit on any button of
/// the palette. Each figure is one shape, so the shadow and the white never overlap themselves.
/// The coin and boost-up icons are the coloured item drawings at icon size.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// The full pen width, which lines and arcs take as it is. Capsules take a radius instead,
    /// hence HalfStroke; passing Stroke to one would draw it twice as thick.
    /// </summary>
    private const float Stroke = ArtSizes.IconStroke;
    private const float HalfStroke = Stroke * 0.5f;

    /// <summary>
    /// The table holds functions, not finished shapes, so a figure is built only when its recipe is
    /// drawn. Select is lazy too, and enumerating the result again makes new recipe objects. The
    /// sound-off and music-off icons reuse the figures of their "on" partners, so an edit to
    /// Speaker or Notes changes both.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes() =>
    new (string Name, Func<IShape> Figure)[]
    {
        (SpriteNames.IconPlay, Play),
        (SpriteNames.IconHome, Home),
        (SpriteNames.IconReplay, Replay),
        (SpriteNames.IconBack, Back),
        (SpriteNames.IconClose, Close),
        (SpriteNames.IconSettings, Settings),
        (SpriteNames.IconShare, Share),
        (SpriteNames.IconSoundOn, () => Speaker().Union(SoundWaves())),
        (SpriteNames.IconSoundOff, () => Speaker().Union(Cross(new Vector2(26f, 0f), 10f))),
        (SpriteNames.IconMusicOn, Notes),
        (SpriteNames.IconMusicOff, () => Struck(Notes())),
        (SpriteNames.IconCharacter, Character),
        (SpriteNames.IconUpgrade, Upgrade),
        (SpriteNames.IconLeaderboard, Leaderboard),
        (SpriteNames.IconRate, () => ArtGeometry.Star(new Vector2(0f, -2f), 38f, 17f).Grow(3f)),
        (SpriteNames.IconReward, Gift),
        (SpriteNames.IconLock, Lock),
        (SpriteNames.IconVideo, Video),
        (SpriteNames.IconCheck, () => Line(new(-27f, 0f), new(-9f, -19f), new(27f, 21f))),
        (SpriteNames.IconPause, Pause),
        (SpriteNames.IconHand, Hand),
    }
    .Select(icon => new SpriteRecipe(icon.Name, name => Draw(name, icon.Figure())))
    .Concat(ItemArt.IconRecipes());

    private static Sprite Draw(string name, IShape figure)
    {
        // With no pivot given, the painter uses the middle of the image, which puts (0, 0) at the
        // centre of the square.
        var painter = new SpritePainter(new Vector2(100f), ArtSizes.UiPixelsPerUnit);
        // The shadow has to be painted before the white, or it would darken the figure. Its offset
        // of −4 moves it down, since y points up. DropShadow leaves out what the figure hides,
        // which works only because the figure is then filled with opaque white.
        Shading.DropShadow(painter, figure, new Vector2(0f, -4f), 5f, 0.85f);
        painter.Fill(figure, ArtPalette.White);
        return painter.ToSprite(name);
    }

    private static PolylineShape Line(params Vector2[] points) => new(points, Stroke);

    /// <summary>
    /// The three corners average to x = −4/3, so the triangle's centre of area lies near the middle
    /// although its tip reaches further right than its back does left. Growing it by 5 rounds the
    /// corners.
    /// </summary>
    private static IShape Play() => new PolygonShape([new(-17f, -27f), new(-17f, 27f), new(30f, 0f)]).Grow(5f);

    /// <summary>
    /// Each bar is 17 wide and centred 13 from the middle, so it spans 4.5 to 21.5 and leaves a gap
    /// of 9 between the two.
    /// </summary>
    private static IShape Pause() =>
        new RoundedRectangleShape(new Vector2(-13f, 0f), new Vector2(17f, 54f), 5f).Union(new RoundedRectangleShape(new Vector2(13f, 0f), new Vector2(17f, 54f), 5f));

    /// <summary>A hand pointing up with its index finger, the fingertip at the top centre.</summary>
    private static IShape Hand() =>
        new CapsuleShape(new Vector2(-6f, 0f), new Vector2(-6f, 34f), 8f)
            .Union(new RoundedRectangleShape(new Vector2(4f, -18f), new Vector2(42f, 38f), 12f), new CapsuleShape(new Vector2(-16f, -14f), new Vector2(-30f, 2f), 7f));

    /// <summary>
    /// Roof, walls with floor, and door. The door spans y −32 to −6, so its foot merges with the
    /// floor line at −31.
    /// </summary>
    private static IShape Home() =>
        Line(new(-35f, 2f), new(0f, 33f), new(35f, 2f))
            .Union(Line(new(-23f, 6f), new(-23f, -31f), new(23f, -31f), new(23f, 6f)), new RoundedRectangleShape(new Vector2(0f, -19f), new Vector2(15f, 26f), 4f));

    /// <summary>A circle open at the upper left, its arrowhead at the top pointing into the gap.</summary>
    private static IShape Replay()
    {
        const float Radius = 27f;
        const float StartDegrees = 100f;
        var start = float.DegreesToRadians(StartDegrees);
        var outward = new Vector2(MathF.Cos(start), MathF.Sin(start));
        var point = outward * Radius;
        // The outward direction turned a quarter anticlockwise. At 100 degrees it points left and
        // slightly down, into the gap.
        var forward = new Vector2(-outward.Y, outward.X);
        var head = new PolygonShape([point + forward * 15f, point - forward * 3f + outward * 15f, point - forward * 3f - outward * 15f]).Grow(2.5f);
        // The sweep is negative, so the arc runs clockwise from the arrowhead, away from its tip.
        // It ends at 100 − 290 = −190, the same as 170 degrees, which leaves 70 degrees open.
        return new ArcShape(Vector2.Zero, Radius, StartDegrees, -290f, Stroke).Union(head);
    }

    private static IShape Back() =>
        new CapsuleShape(new Vector2(-26f, 0f), new Vector2(29f, 0f), HalfStroke).Union(Line(new(-3f, 25f), new(-28f, 0f), new(-3f, -25f)));

    private static IShape Close() => Cross(Vector2.Zero, 24f);

    /// <summary>
    /// The arms end at the corners of a square whose half side is reach. For the sound-off icon,
    /// centre x 26 and reach 10 put them between x 16 and 36, clear of the speaker, which ends at
    /// 2.
    /// </summary>
    private static IShape Cross(Vector2 center, float reach) =>
        new CapsuleShape(center + new Vector2(-reach, -reach), center + new Vector2(reach, reach), HalfStroke)
            .Union(new CapsuleShape(center + new Vector2(-reach, reach), center + new Vector2(reach, -reach), HalfStroke));

    private static IShape Settings()
    {
        // The tooth is built at the top, from y 23 to 41, then turned about the origin in steps of
        // 45 degrees. Its lower end lies inside the disc of radius 28, which hides the rounded
        // corners there.
        var teeth = Enumerable.Range(0, 8).Select(i =>
            new RoundedRectangleShape(new Vector2(0f, 32f), new Vector2(17f, 18f), 4f).Rotate(i * 45f, Vector2.Zero));
        return new CircleShape(Vector2.Zero, 28f).Union([.. teeth]).Subtract(new CircleShape(Vector2.Zero, 11f));
    }

    private static IShape Share()
    {
        var from = new Vector2(-21f, 0f);
        var up = new Vector2(21f, 23f);
        var down = new Vector2(21f, -23f);
        return new CircleShape(from, 11f).Union(
            new CircleShape(up, 11f),
            new CircleShape(down, 11f),
            new CapsuleShape(from, up, HalfStroke * 0.8f),
            new CapsuleShape(from, down, HalfStroke * 0.8f));
    }

    private static IShape Speaker() =>
        new PolygonShape([new(-33f, -11f), new(-19f, -11f), new(-1f, -27f), new(-1f, 27f), new(-19f, 11f), new(-33f, 11f)]).Grow(3f);

    /// <summary>
    /// Both arcs are centred just inside the speaker's mouth and are symmetrical about the x axis:
    /// −42 plus 84 ends at 42, and −45 plus 90 at 45.
    /// </summary>
    private static IShape SoundWaves() =>
        new ArcShape(new Vector2(-1f, 0f), 17f, -42f, 84f, Stroke).Union(new ArcShape(new Vector2(-1f, 0f), 33f, -45f, 90f, Stroke));

    /// <summary>
    /// The right note is the left one moved by (36, 7). The beam runs from the left edge of one
    /// stem, x −11, to the right edge of the other, x 34, and covers both stem tops, so moving a
    /// stem means moving the beam's corners.
    /// </summary>
    private static IShape Notes() =>
        new EllipseShape(new Vector2(-18f, -24f), new Vector2(12f, 9f)).Rotate(20f, new Vector2(-18f, -24f))
            .Union(
                new EllipseShape(new Vector2(18f, -17f), new Vector2(12f, 9f)).Rotate(20f, new Vector2(18f, -17f)),
                new RoundedRectangleShape(new Vector2(-6.5f, 4f), new Vector2(9f, 52f), 2f),
                new RoundedRectangleShape(new Vector2(29.5f, 11f), new Vector2(9f, 52f), 2f),
                new PolygonShape([new(-11f, 19f), new(34f, 26f), new(34f, 39f), new(-11f, 32f)]).Grow(1.5f));

    /// <summary>The figure with a diagonal bar through it, cut free of the figure by a thin gap.</summary>
    private static IShape Struck(IShape figure)
    {
        var bar = new CapsuleShape(new Vector2(-34f, 34f), new Vector2(34f, -34f), HalfStroke);
        // The wider bar is cut out before the real one is added. In the other order the cut would
        // remove the bar as well.
        return figure.Subtract(bar.Grow(5f)).Union(bar);
    }

    /// <summary>
    /// The head's lowest point is y = 17 − 16 = 1; shoulders raised to that height would run into
    /// it.
    /// </summary>
    private static IShape Character() =>
        new CircleShape(new Vector2(0f, 17f), 16f)
            .Union(new EllipseShape(new Vector2(0f, -30f), new Vector2(32f, 26f)).Intersect(ArtGeometry.AboveLine(-33f)));

    /// <summary>
    /// The lower chevron is the upper one moved down by 25. With arms near 45 degrees their centre
    /// lines are about 17.7 apart, so a pen that wide would close the gap.
    /// </summary>
    private static IShape Upgrade() =>
        Line(new(-25f, 2f), new(0f, 27f), new(25f, 2f)).Union(Line(new(-25f, -23f), new(0f, 2f), new(25f, -23f)));

    /// <summary>
    /// All three bars stand on y = −32, for example −15 − 34 / 2. To change a height, move the
    /// centre by half the difference.
    /// </summary>
    private static IShape Leaderboard() =>
        new RoundedRectangleShape(new Vector2(-26f, -15f), new Vector2(22f, 34f), 4f)
            .Union(
                new RoundedRectangleShape(new Vector2(0f, -6f), new Vector2(22f, 52f), 4f),
                new RoundedRectangleShape(new Vector2(26f, -20f), new Vector2(22f, 24f), 4f),
                ArtGeometry.Star(new Vector2(0f, 33f), 12f, 5.5f).Grow(1.5f));

    private static IShape Gift()
    {
        var ribbon = new RoundedRectangleShape(new Vector2(0f, -10f), new Vector2(7f, 80f), 0f);
        // The lid's lower edge and the box's upper edge meet at y 1, and the slit from −2 to 1
        // parts them. Both cuts are made before the bow is joined on, so the ribbon's strip, which
        // reaches up to y 30, does not split the bow.
        var box = new RoundedRectangleShape(new Vector2(0f, -17f), new Vector2(56f, 36f), 5f)
            .Union(new RoundedRectangleShape(new Vector2(0f, 8f), new Vector2(68f, 14f), 5f))
            .Subtract(ribbon)
            .Subtract(new RoundedRectangleShape(new Vector2(0f, -0.5f), new Vector2(80f, 3f), 0f));
        var bow = new EllipseShape(new Vector2(-11f, 24f), new Vector2(11f, 7f)).Rotate(25f, new Vector2(-11f, 24f)).Stroke(6f)
            .Union(new EllipseShape(new Vector2(11f, 24f), new Vector2(11f, 7f)).Rotate(-25f, new Vector2(11f, 24f)).Stroke(6f));
        return box.Union(bow);
    }

    private static IShape Lock()
    {
        var keyhole = new CircleShape(new Vector2(0f, -11f), 6.5f).Union(new RoundedRectangleShape(new Vector2(0f, -19f), new Vector2(6f, 14f), 2f));
        var body = new RoundedRectangleShape(new Vector2(0f, -15f), new Vector2(58f, 44f), 10f).Subtract(keyhole);
        // A half circle with two short legs. The legs run down to y 5, 2 below the body's top edge
        // at 7, so that the two join.
        var shackle = new ArcShape(new Vector2(0f, 13f), 17f, 0f, 180f, Stroke)
            .Union(new CapsuleShape(new Vector2(-17f, 13f), new Vector2(-17f, 5f), HalfStroke), new CapsuleShape(new Vector2(17f, 13f), new Vector2(17f, 5f), HalfStroke));
        return body.Union(shackle);
    }

    /// <summary>
    /// The body ends at x 17 and the triangle's tip starts at 15 before it grows, so they overlap
    /// and form one figure.
    /// </summary>
    private static IShape Video() =>
        new RoundedRectangleShape(new Vector2(-9f, 0f), new Vector2(52f, 42f), 9f)
            .Union(new PolygonShape([new(15f, 0f), new(35f, 16f), new(35f, -16f)]).Grow(3f));
}
