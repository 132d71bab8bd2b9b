/*
 * Checks the geometry of the generated characters: that each outline follows the drawn body, that
 * the guns sit in order with their muzzles clear of it, and that no two silhouettes are nearly
 * alike. Opaque pixels are turned into world positions around the sprite's pivot, so they can be
 * compared with outline points and gun positions in the same units. The small geometry helpers at
 * the end work on plain points and masks and hold no state; the art comes from a fixture shared by
 * the class.
 */
using System.Numerics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Tests.Art;

public sealed class CharacterLookTests(GeneratedArt generated) : IClassFixture<GeneratedArt>
{
    private readonly GameArt art = generated.Art;

    /// <summary>
    /// Taken from the recipes and not from the generated art, because xUnit reads theory data from
    /// a static member, without the fixture instance.
    /// </summary>
    public static TheoryData<string> CharacterNames => [.. CharacterArt.Recipes().Select(recipe => recipe.Name)];

    [Fact]
    public void Characters_WhenGenerated_AreAtLeastSixWithDistinctNames()
    {
        var names = art.Characters.Select(character => character.Name).ToList();

        Assert.True(names.Count >= 6);
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(CharacterNames))]
    public void Outline_WhenCompared_FollowsTheDrawnBody(string name)
    {
        var character = art.GetCharacter(name);
        var outline = new PolygonShape(character.Outline);
        var body = character.Body;

        var opaque = OpaquePixelCentres(body).ToList();
        // The share of opaque pixel centres inside the outline. A body with no opaque pixel gives
        // 0/0, which is NaN and fails the 0.95 check as well.
        var covered = opaque.Count(outline.Contains) / (double)opaque.Count;
        var outlineArea = SignedArea(character.Outline);
        // Turns a pixel count into square world units: at 64 pixels per unit, 4096 opaque pixels
        // make 1.
        var opaqueArea = opaque.Count / (body.PixelsPerUnit * body.PixelsPerUnit);

        Assert.InRange(character.Outline.Count, 3, 32);
        Assert.True(outlineArea > 0f, "The outline must run counter-clockwise.");
        Assert.True(covered >= 0.95, $"The outline covers only {covered:P1} of the body.");
        // Works as a pair with the coverage check: that one rejects an outline that is too small,
        // this one a loose outline that covers the body with over 8% to spare.
        Assert.True(outlineArea <= opaqueArea * 1.08f, $"The outline ({outlineArea:F2}) is much larger than the body ({opaqueArea:F2}).");
        Assert.All(character.Outline, point => Assert.True(IsWithin(body, point), $"{point} lies outside the sprite."));
        Assert.False(HasCrossingEdges(character.Outline), "The outline crosses itself.");
    }

    [Theory]
    [MemberData(nameof(CharacterNames))]
    public void Guns_WhenPlaced_SitLeftCentreRightWithMuzzlesOutsideTheBody(string name)
    {
        var character = art.GetCharacter(name);
        var outline = new PolygonShape(character.Outline);
        // A gun's position is taken as the middle of its sprite, so its muzzle lies half the
        // sprite's height above.
        var halfGun = art.Get(SpriteNames.GunCenter).WorldSize.Y * 0.5f;

        Assert.True(character.LeftGun.X < character.CenterGun.X && character.CenterGun.X < character.RightGun.X);
        Assert.True(MathF.Abs(character.CenterGun.X) < 0.01f);
        Assert.All(new[] { character.CenterGun, character.LeftGun, character.RightGun }, gun =>
        {
            Assert.True(IsWithin(character.Body, gun), $"{gun} lies outside the sprite.");
            Assert.False(outline.Contains(gun + new Vector2(0f, halfGun)), $"Bullets from {gun} would start inside the body.");
        });
    }

    [Fact]
    public void Bodies_WhenOverlaid_HaveDistinctSilhouettes()
    {
        var masks = art.Characters.Select(character => (character.Name, Mask: OpaqueMask(character.Body.Image))).ToList();

        // Skip(i + 1) compares each pair once and no character with itself; six characters give 15
        // pairs.
        var tooSimilar = masks.SelectMany((a, i) => masks.Skip(i + 1).Select(b => (Pair: $"{a.Name}/{b.Name}", Overlap: IntersectionOverUnion(a.Mask, b.Mask))))
            .Where(pair => pair.Overlap > 0.85)
            .Select(pair => pair.Pair);

        Assert.Empty(tooSimilar);
    }

    private static IEnumerable<Vector2> OpaquePixelCentres(Sprite sprite)
    {
        var image = sprite.Image;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.Pixels[(y * image.Width + x) * 4 + 3] >= 128)
                {
                    // Image rows run downwards and world y upwards, hence the flip. In a 4 x 4
                    // image with a centred pivot, pixel (0, 0) has its centre at (-1.5, 1.5)
                    // pixels, then divided by the pixels per unit.
                    yield return new Vector2(x + 0.5f - sprite.Pivot.X * image.Width, (1f - sprite.Pivot.Y) * image.Height - y - 0.5f) / sprite.PixelsPerUnit;
                }
            }
        }
    }

    private static bool IsWithin(Sprite sprite, Vector2 point)
    {
        // The pivot is a fraction of the size, so a 2 x 2 sprite with pivot (0.5, 0.5) spans -1 to
        // 1. Points on the edge count as inside.
        var low = -sprite.Pivot * sprite.WorldSize;
        var high = low + sprite.WorldSize;
        return point.X >= low.X && point.Y >= low.Y && point.X <= high.X && point.Y <= high.Y;
    }

    /// <summary>
    /// Shoelace formula, positive for counter-clockwise points: (0,0), (1,0), (1,1), (0,1) gives 1,
    /// and the reverse order gives -1.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> points) =>
        0.5f * points.Select((a, i) => { var b = points[(i + 1) % points.Count]; return a.X * b.Y - b.X * a.Y; }).Sum();

    private static bool HasCrossingEdges(IReadOnlyList<Vector2> points)
    {
        var count = points.Count;
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 2; j < count; j++)
            {
                // Neighbouring edges share a point and are left out. Starting at i + 2 does that
                // except for the first and last edge: with five points, i = 0 and j = 4 give (4 +
                // 1) % 5 = 0, so the pair is skipped.
                if ((j + 1) % count != i && SegmentsCross(points[i], points[(i + 1) % count], points[j], points[(j + 1) % count]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        // Two edges cross when each has the other's ends on opposite sides. The strict comparison
        // leaves out edges that only touch, where a product is zero.
        return Cross(a, b, c) * Cross(a, b, d) < 0f && Cross(c, d, a) * Cross(c, d, b) < 0f;
    }

    private static bool[] OpaqueMask(PixelImage image) => [.. Enumerable.Range(0, image.Width * image.Height).Select(i => image.Pixels[i * 4 + 3] >= 128)];

    /// <summary>
    /// Masks are paired by index, so both need images of one size. With 60 shared pixels out of 80
    /// covered by either, the result is 0.75, under the 0.85 limit.
    /// </summary>
    private static double IntersectionOverUnion(bool[] a, bool[] b) =>
        a.Zip(b).Count(pair => pair.First && pair.Second) / (double)a.Zip(b).Count(pair => pair.First || pair.Second);
}
