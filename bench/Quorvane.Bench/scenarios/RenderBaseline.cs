/*
 * Replays one fixed command array each frame: the constructor uploads the sprite images and the
 * font and splits the texts, and Draw then switches on each command's kind, handing sprites and
 * texts to their own helpers. Commands measure y upward, so each position is flipped against the
 * picture height before it reaches raylib. The constructor creates textures and so needs an open
 * window, and Dispose has to run while that window still exists. Clips are state carried from
 * command to command, so pushes and pops in the list must balance.
 */
using System.Numerics;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Quorvane.Engine.Mathematics.Color;

namespace Quorvane.Bench;

/// <summary>
/// The drawing benchmark's bare side: the same draw list drawn with plain Raylib-cs calls as any
/// raylib program would write them (top-left origin, straight alpha, raylib's own shapes and
/// text), each command in the list's order. Sprites are textured quads with raylib's usual
/// mipmaps; nine-slice sprites are nine quads with their borders at the backend's scale; text is
/// laid out the way the backend lays it out and, unless <c>outlines</c> is off, outlined as plain
/// raylib can: shifted copies in the outline colour under the fill. Textures are uploaded in the
/// constructor, before the backend has drawn the list (its upload lets generated art give up its
/// pixels).
/// </summary>
internal sealed unsafe class RenderBaseline : IDisposable
{
    private const int ShapeSegments = 24;

    private readonly DrawCommand[] commands;
    /// <summary>
    /// Keyed by object identity, so commands that share an image object share one texture and a
    /// lookup compares no pixels.
    /// </summary>
    private readonly Dictionary<PixelImage, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Runs parallel to the commands: entry i holds the lines of command i, empty when it has no
    /// text.
    /// </summary>
    private readonly string[][] lines;
    private readonly Font font;
    /// <summary>
    /// Each entry is already cut to the one beneath it, so the top alone is the clip in force.
    /// </summary>
    private readonly Stack<Rectangle> clips = new();
    private readonly bool outlines;

    public RenderBaseline(DrawCommand[] commands, string fontFile, int[] codepoints, bool outlines)
    {
        this.commands = commands;
        this.outlines = outlines;
        foreach (var command in commands)
        {
            if (command.Sprite?.Image is { } image && !textures.ContainsKey(image))
            {
                textures.Add(image, Upload(image));
            }
        }

        // Split once here, so drawing a frame does not split strings again.
        lines = [.. commands.Select(command => command.Text?.Split('\n') ?? [])];
        font = LoadFontEx(fontFile, 96, codepoints, codepoints.Length);

        // Glyphs are rasterised at 96 and scaled to each command's font size, so smaller text
        // needs mipmaps to stay smooth.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>Draws the list into the open frame (the caller presents it).</summary>
    public void Draw(Engine.Rendering.Letterbox picture)
    {
        var height = picture.Height;
        var canvasScale = Engine.UI.Canvas.ScaleFor(picture.PictureSize);

        // The backend's frames leave their own projection behind; this is raylib's usual top-left one.
        Rlgl.Viewport(0, 0, picture.WindowWidth, picture.WindowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Bottom is the window height and top is 0, which makes y grow downward with one unit per
        // window pixel.
        Rlgl.Ortho(0, picture.WindowWidth, picture.WindowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        ClearBackground(Color.Black);
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Gradient:
                    DrawRectangleGradientV((int)command.Rect.X, (int)(height - command.Rect.Top), (int)command.Rect.Width, (int)command.Rect.Height, ToRaylib(command.Color), ToRaylib(command.SecondColor));
                    break;
                case DrawCommandKind.Sprite:
                    DrawSprite(in command, height, canvasScale);
                    break;
                case DrawCommandKind.RoundedRect:
                    var box = ScreenRect(command.Rect, height);
                    // Raylib takes roundness as a share of half the shorter side, so a radius of
                    // 10 in a 100 x 40 box gives 0.5. An empty box gets 0 instead of a division by
                    // zero, and the cap below covers radii beyond half the side.
                    var roundness = box.Width <= 0 || box.Height <= 0 ? 0f : 2f * command.Radius / MathF.Min(box.Width, box.Height);
                    DrawRectangleRounded(box, MathF.Min(roundness, 1f), ShapeSegments, ToRaylib(command.Color));
                    break;
                case DrawCommandKind.Circle:
                    DrawCircleV(new Vector2(command.Position.X, height - command.Position.Y), command.Radius, ToRaylib(command.Color));
                    break;
                case DrawCommandKind.Sector:
                    // Flipping y reverses the sense of turning, so the angles are negated and also
                    // swapped to keep the smaller first: 30 to 90 becomes -90 to -30.
                    DrawRing(new Vector2(command.Position.X, height - command.Position.Y), command.InnerRadius, command.Radius, -command.EndAngle, -command.StartAngle, ShapeSegments, ToRaylib(command.Color));
                    break;
                case DrawCommandKind.Text:
                    DrawText(in command, lines[i], height);
                    break;
                case DrawCommandKind.PushClip:
                    var clip = ScreenRect(command.Rect, height);
                    clips.Push(clips.Count == 0 ? clip : Intersect(clips.Peek(), clip));
                    Scissor(clips.Peek());
                    break;
                case DrawCommandKind.PopClip:
                    clips.Pop();
                    if (clips.Count == 0)
                    {
                        EndScissorMode();
                    }
                    else
                    {
                        // Raylib holds a single scissor rectangle and no stack, so the enclosing
                        // clip has to be set again.
                        Scissor(clips.Peek());
                    }

                    break;
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            UnloadTexture(texture);
        }

        UnloadFont(font);
    }

    private void DrawSprite(in DrawCommand command, int height, float canvasScale)
    {
        if (command.Sprite is not { } sprite || command.Size.X == 0f || command.Size.Y == 0f)
        {
            return;
        }

        // The lookup cannot miss, because the constructor uploaded the image of each sprite in
        // this same array.
        var texture = textures[sprite.Image];
        var (width, tall) = (texture.Width, texture.Height);
        var uv = command.Uv.IsDefault ? UvRect.Full : command.Uv;
        var tint = ToRaylib(command.Color);
        var size = command.Size;
        var position = new Vector2(command.Position.X, height - command.Position.Y);
        if (command.Border == Vector4.Zero)
        {
            // V runs upward while texture rows run downward, so V from 0.5 to 1 on a 64-row
            // texture reads from row 0 for 32 rows. A negative size mirrors the sprite through the
            // sign of the source extent, while the destination stays positive.
            var source = new Rectangle(uv.MinU * width, (1f - uv.MaxV) * tall, (uv.MaxU - uv.MinU) * width * MathF.Sign(size.X), (uv.MaxV - uv.MinV) * tall * MathF.Sign(size.Y));
            var destination = new Rectangle(position, MathF.Abs(size.X), MathF.Abs(size.Y));
            // The pivot is measured from the bottom and raylib's origin from the top: a pivot Y of
            // 0.25 on a height of 100 gives 75.
            var origin = new Vector2(command.Pivot.X * MathF.Abs(size.X), (1f - command.Pivot.Y) * MathF.Abs(size.Y));
            DrawTexturePro(texture, source, destination, origin, -command.Rotation, tint);
            return;
        }

        // Nine quads: the corners at the border's size on the canvas, the edges and middle stretched.
        var left = position.X - command.Pivot.X * size.X;
        var top = position.Y - (1f - command.Pivot.Y) * size.Y;
        // X, Y, Z and W are the left, bottom, right and top borders, in texture pixels until
        // scaled here.
        var screen = command.Border * (canvasScale / sprite.PixelsPerUnit);
        // Borders too wide for the sprite shrink together: 30 + 30 in a width of 40 scales by 2/3
        // to 20 each, leaving no middle. The small floor avoids dividing by zero when both are 0.
        var shrinkX = MathF.Min(1f, size.X / MathF.Max(screen.X + screen.Z, 1e-3f));
        var shrinkY = MathF.Min(1f, size.Y / MathF.Max(screen.Y + screen.W, 1e-3f));
        float[] xs = [left, left + screen.X * shrinkX, left + size.X - screen.Z * shrinkX, left + size.X];
        float[] ys = [top, top + screen.W * shrinkY, top + size.Y - screen.Y * shrinkY, top + size.Y];
        // These cuts pair by index with xs and ys, and stay unshrunk, so a squeezed border still
        // shows its whole texture strip.
        float[] us = [0f, command.Border.X, width - command.Border.Z, width];
        float[] vs = [0f, command.Border.W, tall - command.Border.Y, tall];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var destination = new Rectangle(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                var source = new Rectangle(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                if (destination.Width > 0f && destination.Height > 0f)
                {
                    DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
                }
            }
        }
    }

    private void DrawText(in DrawCommand command, string[] textLines, int height)
    {
        var size = command.FontSize;
        if (textLines.Length == 0 || size <= 0f || command.Color.A <= 0f)
        {
            return;
        }

        var rect = command.Rect;
        var blockHeight = textLines.Length * size;
        var (top, across) = command.Alignment.Place(rect, blockHeight);
        if (outlines && command.OutlineWidth > 0f && command.SecondColor.A > 0f)
        {
            // Wider outlines push the copies further apart, so above 4 their spacing halves from
            // 45 to 22.5 degrees.
            var directions = command.OutlineWidth > 4f ? 16 : 8;
            for (var i = 0; i < directions; i++)
            {
                var angle = i * MathF.Tau / directions;
                var shift = new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * command.OutlineWidth;
                DrawLines(textLines, rect, top, across, size, height, shift, ToRaylib(command.SecondColor));
            }
        }

        DrawLines(textLines, rect, top, across, size, height, Vector2.Zero, ToRaylib(command.Color));
    }

    private void DrawLines(string[] textLines, Engine.Rendering.Drawing.PixelRect rect, float top, float across, float size, int height, Vector2 shift, Color color)
    {
        for (var i = 0; i < textLines.Length; i++)
        {
            var width = MeasureTextEx(font, textLines[i], size, 0f).X;
            // The spare width is shared out by across: a 120 wide line in a 200 wide box at 0.5
            // starts 40 in. Rounding comes before the shift, so outline copies keep their exact
            // distance from the fill.
            var position = new Vector2(MathF.Round(rect.X + (rect.Width - width) * across), MathF.Round(height - top + i * size));
            DrawTextEx(font, textLines[i], position + shift, size, 0f, color);
        }
    }

    private static Rectangle ScreenRect(Engine.Rendering.Drawing.PixelRect rect, int height) => new(rect.X, height - rect.Top, rect.Width, rect.Height);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        // Rectangles that do not meet get a size of 0, not a negative one: spans 0-10 and 20-30
        // would otherwise give -10.
        return new Rectangle(x, y, MathF.Max(0f, MathF.Min(a.X + a.Width, b.X + b.Width) - x), MathF.Max(0f, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y));
    }

    private static void Scissor(Rectangle rect) => BeginScissorMode((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);

    private static Texture2D Upload(PixelImage image)
    {
        // The pixels need pinning only for the upload, after which the texture has its own copy.
        // They stay owned by the managed image, so raylib must not unload them.
        fixed (byte* pixels = image.Pixels)
        {
            var texture = LoadTextureFromImage(new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    /// <summary>
    /// Clamping keeps the byte cast in range, since 1.2 would give 306. The cast truncates, so 0.5
    /// becomes 127.
    /// </summary>
    private static Color ToRaylib(EngineColor color) => new((byte)(Math.Clamp(color.R, 0f, 1f) * 255f), (byte)(Math.Clamp(color.G, 0f, 1f) * 255f), (byte)(Math.Clamp(color.B, 0f, 1f) * 255f), (byte)(Math.Clamp(color.A, 0f, 1f) * 255f));
}
