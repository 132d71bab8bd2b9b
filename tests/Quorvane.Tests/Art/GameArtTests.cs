/*
 * Checks the whole set of generated sprites: names, pixels, repeatable drawing, stretch borders
 * and export to PNG files. Most tests read one generated set shared through the class fixture; the
 * repeat test draws a second set to compare with it, and the export test writes to a temporary
 * folder and decodes the results. Pixels are handled as four bytes each, alpha last, in rows
 * without padding, and the two pixel helpers rely on that layout.
 */
using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Quorvane.Tests.Art;

public sealed partial class GameArtTests(GeneratedArt generated) : IClassFixture<GeneratedArt>
{
    private readonly GameArt art = generated.Art;

    [Fact]
    public void Create_WhenBuilt_HoldsEveryNamedSpriteWithPixelsUnderFileSafeNames()
    {
        // Reads the string constants by reflection, so a constant added without a sprite fails
        // here with no change to the test. IsLiteral leaves out static fields that are not
        // constants.
        var namedInCode = typeof(SpriteNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!);

        var names = art.Sprites.Select(sprite => sprite.Name).ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(namedInCode, name => Assert.Contains(name, names));
        Assert.All(art.Characters, character => Assert.Contains(SpriteNames.Character(character.Name), names));
        // Export uses a sprite's name as its file name, as with coin.png, so names must suit a
        // file system.
        Assert.All(names, name => Assert.Matches(FileSafeName(), name));
        Assert.All(art.Sprites, sprite => Assert.True(OpaquePixels(sprite.Image) > 0, $"{sprite.Name} is empty."));

        // Made once and never changed, so a window may drop the pixels once they are on the GPU.
        Assert.All(art.Sprites, sprite => Assert.True(sprite.Image.ReleaseAfterUpload, $"{sprite.Name} keeps its pixels after upload."));
    }

    [Fact]
    public void Create_WhenRunTwice_DrawsTheSamePixelsAndOutlines()
    {
        var again = GameArt.Create();

        // Sprites are matched by name and not by position. Get throws for an unknown name, so a
        // sprite missing from the second run fails too.
        Assert.All(art.Sprites, sprite => Assert.Equal(sprite.Image.Pixels, again.Get(sprite.Name).Image.Pixels));
        Assert.All(art.Characters, character => Assert.Equal(character.Outline, again.GetCharacter(character.Name).Outline));
    }

    [Fact]
    public void Sprites_WhenCompared_NoTwoAreTheSame()
    {
        // The width is part of the key because the hash sees only bytes: a plain 2 x 8 image and a
        // plain 4 x 4 one of the same colour have the same 64.
        var byContent = art.Sprites.GroupBy(sprite => Convert.ToHexString(SHA256.HashData(sprite.Image.Pixels)) + sprite.Image.Width);

        var duplicates = byContent.Where(group => group.Count() > 1).Select(group => string.Join(" = ", group.Select(sprite => sprite.Name)));

        Assert.Empty(duplicates);
    }

    [Fact]
    public void Get_WhenNameIsUnknown_ThrowsNamingIt()
    {
        void Act() => art.Get("icon-nothing");

        var error = Assert.Throws<KeyNotFoundException>(Act);
        Assert.Contains("icon-nothing", error.Message, StringComparison.Ordinal);
        Assert.False(art.TryGet("icon-nothing", out _));
        Assert.Throws<KeyNotFoundException>(() => art.GetCharacter("dragon"));
    }

    [Fact]
    public void Ball_WhenDrawn_IsAOneUnitNeutralDiscSoItsTintGivesItsColour()
    {
        var ball = art.Get(SpriteNames.Ball);
        var pixels = ball.Image.Pixels;

        Assert.Equal(Vector2.One, ball.WorldSize);
        // Steps over whole pixels and compares red, green and blue only; alpha is free to vary, as
        // the smooth edge of a disc needs.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            Assert.True(pixels[i] == pixels[i + 1] && pixels[i + 1] == pixels[i + 2], $"Pixel {i / 4} is not grey.");
        }

        Assert.Equal(255, Alpha(ball.Image, ball.Image.Width / 2, ball.Image.Height / 2));
        // Opposite corners are clear while the centre is solid, which tells a disc from a filled
        // square.
        Assert.Equal(0, Alpha(ball.Image, 0, 0));
        Assert.Equal(0, Alpha(ball.Image, ball.Image.Width - 1, ball.Image.Height - 1));
    }

    [Fact]
    public void GetSliceBorder_WhenSpriteStretches_LeavesAMiddleAndOnlyPanelsAndButtonsHaveOne()
    {
        var bordered = art.Sprites.Where(sprite => art.GetSliceBorder(sprite.Name) != Vector4.Zero).ToList();

        Assert.Contains(bordered, sprite => sprite.Name == SpriteNames.PanelDialog);
        Assert.Contains(bordered, sprite => sprite.Name == SpriteNames.ButtonGreen);
        Assert.DoesNotContain(bordered, sprite => sprite.Name.StartsWith("icon-", StringComparison.Ordinal) || sprite.Name.StartsWith("round-", StringComparison.Ordinal));
        Assert.All(bordered, sprite =>
        {
            var border = art.GetSliceBorder(sprite.Name);
            // X and Z take from the width, Y and W from the height. At least one column must
            // remain, so 31 + 32 passes in a 64-pixel width and 32 + 32 does not; the vertical
            // borders may meet.
            Assert.True(border.X + border.Z < sprite.Image.Width && border.Y + border.W <= sprite.Image.Height, $"{sprite.Name} has no middle to stretch.");
        });
    }

    [Fact]
    public void ExportAll_WhenGivenANewFolder_WritesEverySpriteAndTheContactSheet()
    {
        // Neither the unique parent nor the inner folder exists yet, so the export has to create
        // both.
        var directory = Path.Combine(Path.GetTempPath(), $"quorvane-art-{Guid.NewGuid():N}", "out");
        try
        {
            art.ExportAll(directory);

            var files = Directory.GetFiles(directory, "*.png").Select(Path.GetFileName).ToList();
            // One file for each sprite, plus the contact sheet.
            Assert.Equal(art.Sprites.Count + 1, files.Count);
            Assert.Contains(ArtSheet.ContactSheetFileName, files);
            var coin = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(directory, "coin.png")), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(art.Get(SpriteNames.Coin).Image.Pixels, coin.Data);
            var sheet = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(directory, ArtSheet.ContactSheetFileName)), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            // Each sprite counts for at most 300 x 300 pixels, so a 512 x 512 one adds 90,000 and
            // not 262,144. The sheet needs more area than the sum of these.
            Assert.True(sheet.Width * sheet.Height > art.Sprites.Sum(sprite => Math.Min(sprite.Image.Width * sprite.Image.Height, 300 * 300)));
        }
        finally
        {
            // Removes the unique parent, so nothing stays in the temporary folder, even after a
            // failed assertion.
            Directory.Delete(Path.GetDirectoryName(directory)!, recursive: true);
        }
    }

    /// <summary>
    /// Counts a pixel as soon as its alpha is above zero, so a sprite made only of faint pixels is
    /// not taken for empty.
    /// </summary>
    internal static int OpaquePixels(Engine.Rendering.Imaging.PixelImage image) =>
        Enumerable.Range(0, image.Width * image.Height).Count(i => image.Pixels[i * 4 + 3] > 0);

    /// <summary>
    /// In an image 64 wide, pixel (1, 2) has its alpha at (2 * 64 + 1) * 4 + 3 = 519. x must stay
    /// below the width, or the index lands in a later row.
    /// </summary>
    internal static byte Alpha(Engine.Rendering.Imaging.PixelImage image, int x, int y) => image.Pixels[(y * image.Width + x) * 4 + 3];

    /// <summary>
    /// Groups of lower-case letters and digits joined by single hyphens: "icon-nothing" matches,
    /// while "Icon", "-icon" and "icon--x" do not.
    /// </summary>
    [GeneratedRegex("^[a-z0-9]+(-[a-z0-9]+)*$")]
    private static partial Regex FileSafeName();
}
