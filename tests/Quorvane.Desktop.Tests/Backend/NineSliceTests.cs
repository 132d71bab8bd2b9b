/*
 * Checks how a bordered image is cut into at most nine pieces, each with its place on screen and
 * its part of the texture. Borders are given as left, top, right, bottom, in screen units for the
 * size and as fractions for the texture.
 */
using System.Numerics;
using Quorvane.Engine.Raylib.Drawing;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Desktop.Tests.Backend;

public sealed class NineSliceTests
{
    private static readonly Vector4 BorderUv = new(0.1f, 0.2f, 0.3f, 0.25f);

    [Fact]
    public void Slice_WhenLargerThanItsBorders_KeepsCornersAndStretchesTheMiddle()
    {
        var pieces = Slice(new Vector2(300f, 200f), new Vector4(10f, 20f, 30f, 40f), UvRect.Full);

        Assert.Equal(9, pieces.Length);
        Assert.Equal(new SlicePiece(0f, 0f, 10f, 20f, 0f, 0f, 0.1f, 0.2f), pieces[0]);
        // The middle runs from 10 to 300 - 30 = 270 across and from 20 to 200 - 40 = 160 down; its
        // texture ends at 1 - 0.3 and 1 - 0.25.
        Assert.Equal(new SlicePiece(10f, 20f, 270f, 160f, 0.1f, 0.2f, 0.7f, 0.75f), pieces[4]);
        Assert.Equal(new SlicePiece(270f, 160f, 300f, 200f, 0.7f, 0.75f, 1f, 1f), pieces[8]);
        AssertTiles(pieces, new Vector2(300f, 200f));
    }

    [Fact]
    public void Slice_WhenNarrowerThanBothBorders_ShrinksThemInProportionAndDropsTheMiddleColumn()
    {
        var pieces = Slice(new Vector2(20f, 200f), new Vector4(10f, 20f, 30f, 40f), UvRect.Full);

        Assert.Equal(6, pieces.Length);
        // Borders of 10 and 30 share a width of 20, so both halve to 5 and 15 and meet at x = 5,
        // leaving two columns of three rows.
        Assert.All(pieces, piece => Assert.True(piece.X1 == 5f || piece.X0 == 5f));
        AssertTiles(pieces, new Vector2(20f, 200f));
    }

    [Fact]
    public void Slice_WhenOnlyPartOfTheImageIsShown_CutsInsideThatWindow()
    {
        var pieces = Slice(new Vector2(100f, 100f), new Vector4(10f, 10f, 10f, 10f), new UvRect(0.5f, 0f, 1f, 0.5f));

        Assert.Equal(0.5f, pieces.Min(piece => piece.U0));
        Assert.Equal(1f, pieces.Max(piece => piece.U1));
        Assert.Equal(0.5f, pieces.Max(piece => piece.V1));
        // The border fraction is added to the window's left edge unscaled: 0.5 + 0.1.
        Assert.Equal(0.6f, pieces[0].U1, 5);
    }

    private static SlicePiece[] Slice(Vector2 size, Vector4 border, UvRect uv)
    {
        var pieces = new SlicePiece[NineSlice.MaxPieces];
        var count = NineSlice.Slice(size, border, BorderUv, uv, pieces);
        return pieces[..count];
    }

    /// <summary>
    /// A gap or an overlap alone would change the summed area, and the bounds check catches pieces
    /// that stick out.
    /// </summary>
    private static void AssertTiles(SlicePiece[] pieces, Vector2 size)
    {
        Assert.Equal(size.X * size.Y, pieces.Sum(piece => (piece.X1 - piece.X0) * (piece.Y1 - piece.Y0)), 3);
        Assert.All(pieces, piece => Assert.True(piece.X0 >= 0f && piece.Y0 >= 0f && piece.X1 <= size.X && piece.Y1 <= size.Y));
    }
}
