/*
 * Draws one benchmark frame with direct raylib calls, so its cost can be timed next to the
 * backend's. The constructor uploads every image and the font to the GPU, so the window must
 * already be open when it runs. DrawFrame then works only from the frame number, the window size
 * and those textures, painting back to front: gradient, sprites, balls with numbers, particles,
 * panels, labels. Dispose frees the GPU objects and has to run while the window still exists;
 * RenderScenario gets that order by declaring the baseline after the host.
 */
using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Rendering.Imaging;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Quorvane.Engine.Mathematics.Color;

namespace Quorvane.Bench;

/// <summary>
/// The drawing benchmark's frame drawn the plain way, straight with raylib in the same window:
/// the same images as textures (mipmapped, trilinear), DrawTexturePro per sprite, DrawTextEx for
/// numbers (outlined the same way, eight shifted copies under the fill), DrawCircleV per particle,
/// DrawTextureNPatch for sliced panels. This is what the backend's frame cost is held against.
/// </summary>
internal sealed unsafe class RenderBaseline : IDisposable
{
    /// <summary>
    /// Unit vectors 45 degrees apart, e.g. index 1 is about (0.71, 0.71); DrawOutlined scales them
    /// by the outline width.
    /// </summary>
    private static readonly Vector2[] OutlineDirections = [.. Enumerable.Range(0, 8).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8)))];

    private readonly RenderLayout layout;
    private readonly Texture2D[] spriteTextures;
    private readonly Texture2D ballTexture;
    private readonly (Texture2D Texture, Vector4 Border)[] uiTextures;
    private readonly string[] numbers;
    private readonly Font font;

    public RenderBaseline(GameArt art, RenderLayout layout, string fontFile)
    {
        this.layout = layout;
        spriteTextures = [.. RenderLayout.SpriteTextures.Select(name => Upload(art.Get(name).Image))];
        ballTexture = Upload(art.Get(SpriteNames.Ball).Image);
        // Kept in UiImages order, because DrawFrame pairs the two by index; an unsliced image gets
        // a zero border.
        uiTextures = [.. RenderLayout.UiImages.Select(element => (Upload(art.Get(element.Sprite).Image), element.Sliced ? art.GetSliceBorder(element.Sprite) : Vector4.Zero))];
        numbers = [.. layout.Balls.Select(ball => ball.Number.ToString(CultureInfo.InvariantCulture))];
        // A null codepoint list makes raylib load its default set, the printable ASCII characters.
        font = LoadFontEx(fontFile, 96, null, 0);
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    public void DrawFrame(long frame)
    {
        // Time comes from the frame number at 60 frames a second, so frame 90 is 1.5 s however
        // long drawing took.
        var seconds = frame / 60.0;
        var width = GetRenderWidth();
        var height = GetRenderHeight();
        // The window's height spans 50 world units: at 1280 pixels one unit is 25.6 pixels and
        // canvasScale is 1.
        var pixelsPerUnit = height / (2f * RenderLayout.WorldHalfHeight);
        var canvasScale = height / 1280f;
        // World y points up from the window's centre and screen y points down from the top, hence
        // the subtraction.
        Vector2 ToScreen(Vector2 world) => new(width / 2f + world.X * pixelsPerUnit, height / 2f - world.Y * pixelsPerUnit);

        BeginDrawing();

        // The backend left its own projection behind; this is raylib's usual top-left one.
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        ClearBackground(Color.Black);
        DrawRectangleGradientV(0, 0, width, height, new Color(79, 168, 255, 255), new Color(122, 79, 224, 255));

        foreach (var sprite in layout.Sprites)
        {
            var texture = spriteTextures[sprite.Texture];
            // 64 texture pixels make one world unit, so a 128-pixel image at scale 1 is 2 units
            // wide.
            var size = new Vector2(texture.Width, texture.Height) / 64f * sprite.Scale * pixelsPerUnit;
            // An origin of half the size makes the position the sprite's centre and pivot; the
            // angle is negated because raylib turns clockwise on screen.
            DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(ToScreen(sprite.PositionAt(seconds)), size), size / 2f, -sprite.RotationAt(seconds), Color.White);
        }

        for (var i = 0; i < layout.Balls.Count; i++)
        {
            var ball = layout.Balls[i];
            var center = ToScreen(ball.PositionAt(seconds));
            var size = ball.Diameter * pixelsPerUnit;
            DrawTexturePro(ballTexture, new Rectangle(0, 0, ballTexture.Width, ballTexture.Height), new Rectangle(center, size, size), new Vector2(size / 2f), 0f, ToRaylib(ball.Color));
            DrawOutlined(numbers[i], center, size * 0.42f, size * 0.42f * 0.07f);
        }

        for (var i = 0; i < RenderLayout.ParticleCount; i++)
        {
            DrawCircleV(ToScreen(RenderLayout.Particle(i, seconds)), 0.2f * pixelsPerUnit, new Color(255, 204, 58, 255));
        }

        for (var i = 0; i < uiTextures.Length; i++)
        {
            var (texture, border) = uiTextures[i];
            var (_, _, canvasCenter, canvasSize) = RenderLayout.UiImages[i];
            var size = canvasSize * canvasScale;
            // Canvas y counts up from the bottom edge: in a 720x1280 window, centre (0, 90) with
            // size 320x100 gives a top-left corner of (200, 1140).
            var destination = new Rectangle(width / 2f + canvasCenter.X * canvasScale - size.X / 2f, height - canvasCenter.Y * canvasScale - size.Y / 2f, size.X, size.Y);
            // The border is ordered left, bottom, right, top; with all four zero the centre patch
            // covers the whole image, which is simply stretched.
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, texture.Width, texture.Height),
                Left = (int)border.X,
                Bottom = (int)border.Y,
                Right = (int)border.Z,
                Top = (int)border.W,
                Layout = NPatchLayout.NinePatch,
            };
            DrawTextureNPatch(texture, patch, destination, Vector2.Zero, 0f, Color.White);
        }

        foreach (var (text, center, _, fontSize) in RenderLayout.UiLabels)
        {
            DrawOutlined(text, new Vector2(width / 2f + center.X * canvasScale, height - center.Y * canvasScale), fontSize * canvasScale, 3f * canvasScale);
        }

        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var texture in spriteTextures)
        {
            UnloadTexture(texture);
        }

        foreach (var (texture, _) in uiTextures)
        {
            UnloadTexture(texture);
        }

        UnloadTexture(ballTexture);
        UnloadFont(font);
    }

    private static Texture2D Upload(PixelImage image)
    {
        // The pixels need pinning only during the upload, since the texture holds its own copy on
        // the GPU.
        fixed (byte* pixels = image.Pixels)
        {
            var texture = LoadTextureFromImage(new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            // Mipmaps must exist before the filter is set, or raylib falls back to plain bilinear;
            // the ref lets it store the new mipmap count.
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    /// <summary>
    /// Expects channels from 0 to 1 and truncates: 0.31 becomes 79.
    /// </summary>
    private static Color ToRaylib(EngineColor color) => new((byte)(color.R * 255f), (byte)(color.G * 255f), (byte)(color.B * 255f), (byte)(color.A * 255f));

    /// <summary>
    /// Centres the text by its measured size, so measuring and drawing must use the same size and
    /// spacing; the fill goes last to cover the shifted copies.
    /// </summary>
    private void DrawOutlined(string text, Vector2 center, float size, float outline)
    {
        var measured = MeasureTextEx(font, text, size, 0f);
        var origin = center - measured / 2f;
        foreach (var direction in OutlineDirections)
        {
            DrawTextEx(font, text, origin + direction * outline, size, 0f, new Color(30, 26, 64, 230));
        }

        DrawTextEx(font, text, origin, size, 0f, Color.White);
    }
}
