/*
 * Pins down how text is measured, using a small hand-made font with no real texture, so that each
 * expected size can be added up by hand.
 */
using System.Numerics;
using Quorvane.Engine.Raylib.Fonts;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class GlyphFontTests
{
    // A font at 10 px: 'A' 6 wide, 'i' 3 wide, '?' 5 wide, the emoji 8 wide; 'i' has no advance of its own, so its image width counts.
    private static readonly GlyphFont Font = new(
        [
            new Glyph('A', 0f, 0f, 6f, 0f, 0f, 6f, 8f),
            new Glyph('i', 0f, 0f, 0f, 10f, 0f, 3f, 8f),
            new Glyph('?', 0f, 0f, 5f, 20f, 0f, 5f, 8f),
            new Glyph(0x1F600, 0f, 0f, 8f, 30f, 0f, 8f, 8f),
        ],
        baseSize: 10,
        padding: 2,
        spacing: 1f,
        texture: (0u, 64, 16));

    /// <summary>
    /// Spacing goes between glyphs, not after the last: "AiA" is 6 + 1 + 3 + 1 + 6 = 17. The widest
    /// line gives the width, a trailing newline still adds a line of 10, and the unlisted 'Z' is
    /// measured as '?'.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 10f)]
    [InlineData("A", 6f, 10f)]
    [InlineData("Ai", 10f, 10f)]
    [InlineData("AiA", 17f, 10f)]
    [InlineData("A\nAiA", 17f, 20f)]
    [InlineData("Ai\n", 10f, 20f)]
    [InlineData("Z", 5f, 10f)]
    [InlineData("\U0001F600", 8f, 10f)]
    public void Measure_AtBaseSize_SumsAdvancesAndSpacingPerLine(string text, float width, float height) =>
        Assert.Equal(new Vector2(width, height), Font.Measure(text, 10f));

    /// <summary>
    /// The lone half counts as '?': 6 + 1 + 5 = 12.
    /// </summary>
    [Fact]
    public void Measure_WhenASurrogateIsAlone_CountsOneUnknownCharacter() =>
        Assert.Equal(new Vector2(12f, 10f), Font.Measure(new string(['A', '\uD83D']), 10f));

    /// <summary>
    /// The scale is 25 / 10 = 2.5, spacing included: 17 becomes 42.5 and two lines become 50.
    /// </summary>
    [Fact]
    public void Measure_AtAnotherSize_ScalesEverything() =>
        Assert.Equal(new Vector2(42.5f, 50f), Font.Measure("AiA\nA", 25f));
}
