using System.Numerics;
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Desktop.Tests.EndToEnd;

/// <summary>
/// Flat shapes drawn by the backend in a real window and read back: each flat kind, filled over
/// black with a colour whose channels are whole bytes, must come out in exactly that colour at its
/// middle (the white texel they are drawn with only carries the vertex colour).
/// </summary>
[Collection(OneWindowAtATime.Name)]
public sealed class FlatShapeWindowTests
{
    private static readonly Color Fill = new(51 / 255f, 153 / 255f, 204 / 255f, 1f);

    public static TheoryData<DrawCommandKind> Kinds => new()
    {
        DrawCommandKind.Gradient,
        DrawCommandKind.RoundedRect,
        DrawCommandKind.Circle,
        DrawCommandKind.Sector,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Render_FillsAFlatShapeWithItsOwnColour(DrawCommandKind kind)
    {
        RealDisplay.Require();
        var picture = Draw(kind);

        var at = ((picture.Height / 2 * picture.Width) + (picture.Width / 2)) * 4;
        Assert.Equal((51, 153, 204), (picture.Pixels[at], picture.Pixels[at + 1], picture.Pixels[at + 2]));
    }

    private static PixelImage Draw(DrawCommandKind kind) => BackendPicture.Draw((list, letterbox) =>
    {
        var middle = new Vector2(letterbox.Width / 2f, letterbox.Height / 2f);
        list.Add(new DrawCommand { Kind = DrawCommandKind.Gradient, Rect = new PixelRect(0f, 0f, letterbox.Width, letterbox.Height), Color = Color.Black, SecondColor = Color.Black });
        list.Add(kind switch
        {
            DrawCommandKind.Gradient => new DrawCommand { Kind = kind, Rect = new PixelRect(middle.X - 100f, middle.Y - 100f, 200f, 200f), Color = Fill, SecondColor = Fill },
            DrawCommandKind.RoundedRect => new DrawCommand { Kind = kind, Rect = new PixelRect(middle.X - 100f, middle.Y - 60f, 200f, 120f), Radius = 20f, Color = Fill },
            DrawCommandKind.Circle => new DrawCommand { Kind = kind, Position = middle, Radius = 80f, Color = Fill },
            _ => new DrawCommand { Kind = kind, Position = middle + new Vector2(-40f, 0f), InnerRadius = 20f, Radius = 90f, StartAngle = -45f, EndAngle = 45f, Color = Fill },
        });
    });
}
