/*
 * Supplies one recipe, whose Draw paints a 320 by 240 image straight through a Rasterizer, in
 * pixel coordinates with y growing downwards. Layers go on back to front, so the order of calls
 * decides what covers what: sky, then the discs in table order, then the shooter. A call fills an
 * image of its own and only reads the shared Discs table, so it can run beside other drawings.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The picture of the game's house ads, which the simulated ad networks show: bright discs falling
/// towards a small shooter on a sky gradient, drawn in code like the rest of the art, so no
/// third-party image is ever shown.
/// </summary>
internal static class HouseAdArt
{
    private const int Width = 320;
    private const int Height = 240;

    private static readonly (Vector2 Center, float Radius, Color Color)[] Discs =
    [
        (new(70f, 62f), 34f, new Color(1f, 0.35f, 0.37f)),
        (new(168f, 44f), 26f, new Color(1f, 0.74f, 0.04f)),
        (new(254f, 78f), 38f, new Color(0.51f, 0.22f, 0.93f)),
        (new(118f, 132f), 22f, new Color(0.2f, 0.77f, 0.45f)),
        (new(226f, 150f), 18f, new Color(1f, 0.62f, 0.11f)),
    ];

    public static IEnumerable<SpriteRecipe> Recipes() => [new SpriteRecipe(SpriteNames.HouseAdPicture, Draw)];

    private static Sprite Draw(string name)
    {
        var image = new PixelImage(Width, Height) { ReleaseAfterUpload = true };
        var raster = new Rasterizer(image);
        raster.Fill(
            new RoundedRectangleShape(new Vector2(Width / 2f, Height / 2f), new Vector2(Width, Height), 18f),
            new LinearGradientPaint(Vector2.Zero, new Vector2(0f, Height), new Color(0.49f, 0.78f, 1f), new Color(0.86f, 0.95f, 1f)));
        foreach (var (center, radius, color) in Discs)
        {
            DrawDisc(raster, center, radius, color);
        }

        DrawShooter(raster);
        return new Sprite(name, image, 100f);
    }

    /// <summary>
    /// Three layers from the back: a rim at 70% of the colour, the disc 3 pixels smaller so that
    /// the rim shows, and a translucent highlight above the centre. The radius must stay above 3.
    /// </summary>
    private static void DrawDisc(Rasterizer raster, Vector2 center, float radius, Color color)
    {
        var rim = new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f);
        raster.Fill(new CircleShape(center, radius), rim);
        raster.Fill(new CircleShape(center, radius - 3f), color);
        raster.Fill(new EllipseShape(center - new Vector2(0f, radius * 0.45f), new Vector2(radius * 0.55f, radius * 0.25f)), new Color(1f, 1f, 1f, 0.45f), 4f);
    }

    private static void DrawShooter(Rasterizer raster)
    {
        var body = new Vector2(Width / 2f, 214f);
        // Puts shots at y = 188, 174 and 160; 146 ends the loop. They come before the barrel,
        // which spans 187 to 209 and so covers the foot of the lowest one.
        for (var y = 188f; y > 150f; y -= 14f)
        {
            raster.Fill(new CircleShape(new Vector2(body.X, y), 4f), new Color(1f, 0.93f, 0.4f));
        }

        raster.Fill(new RoundedRectangleShape(body - new Vector2(0f, 16f), new Vector2(10f, 22f), 4f), new Color(0.22f, 0.25f, 0.32f));
        raster.Fill(new RoundedRectangleShape(body, new Vector2(46f, 30f), 10f), new Color(0.23f, 0.52f, 0.95f));
    }
}
