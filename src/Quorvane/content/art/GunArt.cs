using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane;

/// <summary>
/// The shooter's three guns: a larger centre gun and a mirrored pair of side guns, steel with an
/// orange muzzle band, pointing up. Each is centred on its pivot; bullets leave at the top.
/// </summary>
internal static class GunArt
{
    public static IEnumerable<SpriteRecipe> Recipes() =>
    [
        new(SpriteNames.GunCenter, name => DrawGun(name, new Vector2(0.9f, 1.9f), 0.54f, grip: 0f)),
        new(SpriteNames.GunLeft, name => DrawGun(name, new Vector2(0.8f, 1.6f), 0.46f, grip: -1f)),
        new(SpriteNames.GunRight, name => DrawGun(name, new Vector2(0.8f, 1.6f), 0.46f, grip: 1f)),
    ];

    /// <summary>A gun of the given size; a <c>grip</c> of −1 or 1 puts an orange grip on that side of its barrel, 0 none.</summary>
    private static Sprite DrawGun(string name, Vector2 size, float barrelWidth, float grip)
    {
        var painter = new SpritePainter(size, ArtSizes.WorldPixelsPerUnit);
        var top = size.Y * 0.5f - painter.Pixel * 2f;
        var bottom = -size.Y * 0.5f + painter.Pixel * 2f;
        var baseRadius = size.X * 0.46f;
        var baseCenter = new Vector2(0f, bottom + baseRadius);
        var rim = 0.06f;

        var barrel = new RoundedRectangleShape(
            new Vector2(0f, (top + baseCenter.Y) * 0.5f),
            new Vector2(barrelWidth, top - baseCenter.Y),
            barrelWidth * 0.3f);
        Shading.Body(painter, barrel, ArtPalette.Steel, rim, 0.3f);
        var groove = new RoundedRectangleShape(new Vector2(-barrelWidth * 0.12f, (top + baseCenter.Y) * 0.5f + 0.05f), new Vector2(barrelWidth * 0.16f, (top - baseCenter.Y) * 0.55f), barrelWidth * 0.08f);
        painter.Fill(groove, ArtPalette.White.WithAlpha(0.45f));

        if (grip != 0f)
        {
            var sight = new RoundedRectangleShape(new Vector2(grip * (barrelWidth * 0.5f + 0.05f), top - 0.62f), new Vector2(0.2f, 0.5f), 0.08f);
            Shading.Body(painter, sight, ArtPalette.Orange, rim, 0.3f);
        }

        var muzzle = new RoundedRectangleShape(new Vector2(0f, top - 0.13f), new Vector2(barrelWidth + 0.12f, 0.26f), 0.08f);
        Shading.Body(painter, muzzle, ArtPalette.Orange, rim, 0.35f);

        var mount = new CircleShape(baseCenter, baseRadius);
        Shading.Body(painter, mount, ArtPalette.Darken(ArtPalette.Steel, 0.15f), rim);
        painter.Fill(new CircleShape(baseCenter, baseRadius * 0.36f), ArtPalette.Darken(ArtPalette.Steel, 0.45f));
        painter.Fill(new CircleShape(baseCenter + new Vector2(-baseRadius * 0.08f, baseRadius * 0.1f), baseRadius * 0.14f), ArtPalette.White.WithAlpha(0.6f));
        return painter.ToSprite(name);
    }
}
