using System.Numerics;
using Quorvane.Engine.Raylib.Fonts;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// Executes a frame's draw list into the window: the picture's viewport and a projection in
/// picture pixels with y up (so commands need no conversion), premultiplied blending, then each
/// command in order. The bars around the picture are cleared to black and never drawn into.
/// A nine-slice border is drawn at the sprite's pixels per unit read as pixels per canvas unit
/// (as UI sprites are made), so a panel's corners keep their share of the canvas at every window
/// size. Allocates nothing per frame once every image has been uploaded.
/// </summary>
internal sealed class DrawListRenderer(GlyphFont font) : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly ClipStack clips = new();
    private readonly TextPainter text = new(font);
    private readonly DiscTexture discs = new();
    private readonly SlicePiece[] pieces = new SlicePiece[NineSlice.MaxPieces];
    private Letterbox viewport;
    private float canvasScale;

    public void Render(DrawList list, Letterbox picture)
    {
        viewport = picture;
        canvasScale = Canvas.ScaleFor(picture.PictureSize);
        Begin();
        foreach (ref readonly var command in list.Commands)
        {
            Draw(in command);
        }

        End();
    }

    public void Dispose()
    {
        textures.Dispose();
        text.Dispose();
        discs.Dispose();
    }

    private void Begin()
    {
        ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, viewport.GlBottom(), viewport.Width, viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, viewport.Width, 0, viewport.Height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        // Quads keep the winding their corners give (a mirrored sprite turns over); nothing flat needs culling.
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private void End()
    {
        text.Finish();
        clips.Reset(viewport);
        EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    private void Draw(in DrawCommand command)
    {
        if (command.Kind is not (DrawCommandKind.Text or DrawCommandKind.PushClip or DrawCommandKind.PopClip))
        {
            text.Finish();
        }

        switch (command.Kind)
        {
            case DrawCommandKind.Gradient:
                var rect = command.Rect;
                QuadWriter.VerticalGradient(rect.X, rect.Y, rect.Right, rect.Top, PremultipliedColor.From(command.Color), PremultipliedColor.From(command.SecondColor));
                break;
            case DrawCommandKind.Sprite:
                DrawSprite(in command);
                break;
            case DrawCommandKind.RoundedRect:
                var box = command.Rect;
                ShapeWriter.RoundedRect(box.X, box.Y, box.Width, box.Height, command.Radius, PremultipliedColor.From(command.Color));
                break;
            case DrawCommandKind.Circle when command.Radius <= DiscTexture.LargestRadius:
                discs.Draw(command.Position, command.Radius, PremultipliedColor.From(command.Color));
                break;
            case DrawCommandKind.Circle:
                ShapeWriter.RingSector(command.Position, 0f, command.Radius, 0f, 360f, PremultipliedColor.From(command.Color));
                break;
            case DrawCommandKind.Sector:
                ShapeWriter.RingSector(command.Position, command.InnerRadius, command.Radius, command.StartAngle, command.EndAngle, PremultipliedColor.From(command.Color));
                break;
            case DrawCommandKind.Text:
                text.Draw(in command);
                break;
            case DrawCommandKind.PushClip:
                clips.Push(command.Rect, viewport);
                break;
            case DrawCommandKind.PopClip:
                clips.Pop(viewport);
                break;
        }
    }

    private void DrawSprite(in DrawCommand command)
    {
        var sprite = command.Sprite;
        if (sprite is null || command.Size.X == 0f || command.Size.Y == 0f)
        {
            return;
        }

        var image = sprite.Image;
        var sliced = command.Border != Vector4.Zero;
        var texture = textures.Get(image, mipmapped: !sliced);
        var uv = command.Uv.IsDefault ? UvRect.Full : command.Uv;
        var size = command.Size;
        var count = 1;
        if (!sliced)
        {
            pieces[0] = new SlicePiece(0f, 0f, size.X, size.Y, uv.MinU, uv.MinV, uv.MaxU, uv.MaxV);
        }
        else
        {
            var imageSize = new Vector4(image.Width, image.Height, image.Width, image.Height);
            count = NineSlice.Slice(size, command.Border * (canvasScale / sprite.PixelsPerUnit), command.Border / imageSize, uv, pieces);
        }

        var radians = command.Rotation * (MathF.PI / 180f);
        var across = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var up = new Vector2(-across.Y, across.X);
        var origin = command.Position - across * (command.Pivot.X * size.X) - up * (command.Pivot.Y * size.Y);
        var color = PremultipliedColor.From(command.Color);
        for (var i = 0; i < count; i++)
        {
            ref readonly var piece = ref pieces[i];

            // Images are uploaded top row first, so texture t runs opposite to v.
            QuadWriter.Textured(
                texture,
                origin + across * piece.X0 + up * piece.Y0,
                origin + across * piece.X1 + up * piece.Y0,
                origin + across * piece.X1 + up * piece.Y1,
                origin + across * piece.X0 + up * piece.Y1,
                piece.U0,
                1f - piece.V0,
                piece.U1,
                1f - piece.V1,
                color);
        }
    }
}
