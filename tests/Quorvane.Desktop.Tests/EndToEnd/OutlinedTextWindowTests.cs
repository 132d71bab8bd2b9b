using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>
/// Outlined text drawn by the backend in a real window and read back: a white "I" on blue, its
/// outline red, looked at along the row through the glyph's middle, right of its white stem.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class OutlinedTextWindowTests
{
    private static readonly Color Background = new(0f, 0f, 1f, 1f);
    private static readonly Color Outline = new(1f, 0f, 0f, 1f);

    /// <summary>Outline widths in pixels and whether the pixels 2 and 10 px right of the stem show the outline's red.</summary>
    public static TheoryData<float, bool, bool> Widths => new()
    {
        { 0f, false, false },   // no outline: the background right at the stem
        { 5f, true, false },    // a 5 px ring, not wider
        { 12f, true, true },    // wide enough to reach 10 px out
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void Render_DrawsTheOutlineAroundTheFillAtTheWidthAsked(float width, bool redAt2, bool redAt10)
    {
        RealDisplay.Require();
        var picture = Draw(width);

        var row = picture.Height / 2;
        var stemRight = LastWhite(picture, row);
        Assert.True(stemRight > 0, "no white stem in the middle row: the fill was not drawn");
        Assert.Equal(redAt2, IsRed(picture, stemRight + 2, row));
        Assert.Equal(redAt10, IsRed(picture, stemRight + 10, row));
        Assert.True(IsBlue(picture, stemRight + 30, row), "the background far from the text is not blue: the whole glyph quad was painted");
    }

    [Fact]
    public void Render_RoundsTheOutlineAtTheGlyphsCorners()
    {
        RealDisplay.Require();
        const float width = 12f;
        var picture = Draw(width);

        var stemRight = LastWhite(picture, picture.Height / 2);
        var top = picture.Height / 2;
        while (top > 0 && IsWhite(picture, stemRight - 3, top - 1))
        {
            top--;
        }

        // Out from the stem's top right corner along the diagonal: inside the ring at half its width
        // (8.5 px from the corner), past it at 0.85 of it (14.4 px), though still inside the glyph's quad.
        Assert.True(IsRed(picture, stemRight + (int)(0.5f * width), top - (int)(0.5f * width)), "no outline out from the corner");
        Assert.False(IsRed(picture, stemRight + (int)(0.85f * width), top - (int)(0.85f * width)), "the outline fills the corner of the glyph's quad: it does not follow the distance from the glyph");
    }

    private static PixelImage Draw(float outlineWidth) => BackendPicture.Draw((list, letterbox) =>
    {
        list.Add(new DrawCommand { Kind = DrawCommandKind.Gradient, Rect = new PixelRect(0f, 0f, letterbox.Width, letterbox.Height), Color = Background, SecondColor = Background });
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Rect = new PixelRect(0f, (letterbox.Height / 2f) - 60f, letterbox.Width, 120f),
            Text = "I",
            FontSize = 120f,
            Color = Color.White,
            OutlineWidth = outlineWidth,
            SecondColor = Outline,
        });
    });

    private static int LastWhite(PixelImage picture, int row)
    {
        var last = -1;
        for (var x = 0; x < picture.Width; x++)
        {
            if (IsWhite(picture, x, row))
            {
                last = x;
            }
        }

        return last;
    }

    private static bool IsWhite(PixelImage picture, int x, int row)
    {
        var (r, g, b) = At(picture, x, row);
        return r > 240 && g > 240 && b > 240;
    }

    private static bool IsRed(PixelImage picture, int x, int row)
    {
        var (r, g, b) = At(picture, x, row);
        return r > 200 && g < 60 && b < 60;
    }

    private static bool IsBlue(PixelImage picture, int x, int row)
    {
        var (r, g, b) = At(picture, x, row);
        return r < 40 && g < 40 && b > 200;
    }

    private static (byte R, byte G, byte B) At(PixelImage picture, int x, int row)
    {
        var at = ((row * picture.Width) + x) * 4;
        return (picture.Pixels[at], picture.Pixels[at + 1], picture.Pixels[at + 2]);
    }
}
