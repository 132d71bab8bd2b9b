using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The game's icon, for the window and the desktop's menus: a big red ball and two
/// smaller ones falling towards the shooter, which fires a line of bullets up at them, on a rounded
/// square of evening sky. Drawn on a 256-unit square and scaled, so every size is drawn afresh
/// rather than shrunk from one picture.
/// </summary>
public static class AppIconArt
{
    /// <summary>The square sizes, in pixels, that desktops look for in an icon theme.</summary>
    public static IReadOnlyList<int> ThemeSizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512];

    private const float Units = 256f;

    public static PixelImage Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var image = new PixelImage(size, size);
        var raster = new Rasterizer(image, Matrix3x2.CreateScale(size / Units));
        raster.Fill(
            new RoundedRectangleShape(new Vector2(Units / 2f), new Vector2(Units - 8f), 54f),
            new LinearGradientPaint(Vector2.Zero, new Vector2(0f, Units), ArtPalette.Purple, ArtPalette.Sky));
        DrawBall(raster, new Vector2(128f, 96f), 58f, ArtPalette.Red);
        DrawBall(raster, new Vector2(52f, 58f), 24f, ArtPalette.Yellow);
        DrawBall(raster, new Vector2(206f, 62f), 28f, ArtPalette.Green);
        for (var y = 178f; y > 160f; y -= 15f)
        {
            raster.Fill(new CircleShape(new Vector2(128f, y), 5.5f), ArtPalette.Yellow);
        }

        raster.Fill(new RoundedRectangleShape(new Vector2(128f, 204f), new Vector2(20f, 28f), 6f), ArtPalette.Ink);
        raster.Fill(new RoundedRectangleShape(new Vector2(128f, 220f), new Vector2(96f, 44f), 18f), ArtPalette.Blue);
        raster.Fill(new RoundedRectangleShape(new Vector2(128f, 212f), new Vector2(76f, 12f), 6f), ArtPalette.Lighten(ArtPalette.Blue, 0.35f));
        return image;
    }

    private static void DrawBall(Rasterizer raster, Vector2 center, float radius, Color color)
    {
        raster.Fill(new CircleShape(center, radius), ArtPalette.Darken(color, 0.3f));
        raster.Fill(new CircleShape(center, radius * 0.88f), color);
        raster.Fill(new EllipseShape(center - new Vector2(0f, radius * 0.45f), new Vector2(radius * 0.5f, radius * 0.22f)), ArtPalette.White.WithAlpha(0.5f), radius * 0.08f);
    }
}
