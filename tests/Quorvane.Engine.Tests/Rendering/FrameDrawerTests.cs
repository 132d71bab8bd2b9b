/*
 * Checks what FrameDrawer records for a frame: which commands, in which order and at which pixel
 * positions. Tests build a scene, step the host once so that the loop calls the drawer, then read
 * its draw list. Items that need telling apart carry an id in the red channel of their colour, so
 * a list of red values reads as the drawing order. Expected positions come from a camera showing
 * 50 world units over the screen height, 19.2 pixels per unit at 960 pixels.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.Tests.UI;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.Rendering;

public sealed class FrameDrawerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FrameDrawer drawer = new();
    /// <summary>
    /// 64 by 32 pixels at 32 per unit give 2 by 1 world units; the unequal sides would reveal
    /// swapped axes.
    /// </summary>
    private readonly Sprite sprite = new("box", new PixelImage(64, 32), pixelsPerUnit: 32);

    public FrameDrawerTests()
    {
        // World objects are drawn only through a camera; tests reach this one again as
        // Camera.Main.
        new GameObject("camera").AddComponent<Camera>();
        host.Loop.Renderer = drawer;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Render_DrawsBackgroundFirstThenWorldThenCanvases()
    {
        var canvas = Canvas.Create("hud");
        UiBuilder.Box(canvas.RectTransform!, "panel", new(360, 640), new(100, 100)).GameObject.AddComponent<Image>();
        // Canvas, sprite and background are created in the reverse of the expected drawing order,
        // so the order cannot come from creation alone.
        AddRenderer(order: 0, id: 0.1f);
        var background = new GameObject("background").AddComponent<BackgroundRenderer>();
        background.Material.SetColor("_TopColor", new Color(1, 0, 0));
        background.Material.SetColor("_BottomColor", new Color(0, 0, 1));

        host.Step();

        var commands = drawer.DrawList.Commands.ToArray();
        Assert.Equal([DrawCommandKind.Gradient, DrawCommandKind.Sprite, DrawCommandKind.RoundedRect], commands.Select(command => command.Kind));
        Assert.Equal(new PixelRect(0, 0, 540, 960), commands[0].Rect);
        Assert.Equal((new Color(1, 0, 0), new Color(0, 0, 1)), (commands[0].Color, commands[0].SecondColor));
    }

    [Fact]
    public void Render_WorldDrawablesSortByOrderThenByEntryAcrossKinds()
    {
        AddRenderer(order: 5, id: 0.1f);
        AddRenderer(order: 0, id: 0.2f);
        var emitter = new GameObject("burst").AddComponent<ParticleEmitter>();
        emitter.SortingOrder = 0;
        // A single particle gives the emitter exactly one command, so it counts as one entry in
        // the id list.
        emitter.BurstCount = 1;
        emitter.StartColor = new Color(0.3f, 0, 0);
        emitter.Play();
        AddRenderer(order: 5, id: 0.4f);
        AddRenderer(order: -3, id: 0.5f);
        var reentered = AddRenderer(order: 0, id: 0.6f);
        AddRenderer(order: 0, id: 0.7f);
        // Disabling and enabling makes the renderer enter again, behind its equals: 0.6 was added
        // before 0.7 but is drawn after it.
        reentered.Enabled = false;
        reentered.Enabled = true;

        host.Step();

        var ids = drawer.DrawList.Commands.ToArray().Select(command => MathF.Round(command.Color.R, 2));
        // Order -3 gives 0.5; order 0 gives 0.2, 0.3, 0.7 and 0.6 by entry, with the particle
        // among the sprites; order 5 gives 0.1 and 0.4.
        Assert.Equal([0.5f, 0.2f, 0.3f, 0.7f, 0.6f, 0.1f, 0.4f], ids);
    }

    [Fact]
    public void Render_WorldTextSortsWithSpritesAndIsCentredOnItsObjectAtItsHeight()
    {
        AddRenderer(order: 0, id: 0.1f);
        // No sorting order is set, so the text sorts with order 0, after the sprite that entered
        // earlier and before the one with order 1.
        var number = new GameObject("number").AddComponent<TextRenderer>();
        number.Text = "42";
        number.Height = 2f;
        number.Color = new Color(0.2f, 1, 1);
        number.OutlineColor = Color.Black;
        number.OutlineWidth = 0.1f;
        number.Transform.Position = new(0, 12.5f);
        number.Transform.LocalScale = new(1.5f, 1.5f);
        AddRenderer(order: 1, id: 0.3f);

        host.Step();

        var commands = drawer.DrawList.Commands.ToArray();
        Assert.Equal([0.1f, 0.2f, 0.3f], commands.Select(command => MathF.Round(command.Color.R, 2)));
        var text = commands[1];
        var pixelsPerUnit = 960f / 50f;
        Assert.Equal((DrawCommandKind.Text, "42"), (text.Kind, text.Text));
        // Height times scale times pixels per unit: 2 × 1.5 × 19.2 = 57.6 pixels.
        Assert.Equal(2f * 1.5f * pixelsPerUnit, text.FontSize, 3);
        // 12.5 units up are 240 pixels, which puts the centre at (270, 720).
        Assert.Equal(new Vector2(270, 480 + 12.5f * pixelsPerUnit), text.Rect.Center);
        Assert.True(text.OutlineWidth > 0f);
    }

    /// <summary>
    /// The cases are a camera at the origin, a moved camera and a screen of twice the size, where a
    /// unit becomes 1920 / 50 = 38.4 pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540, 960)]
    [InlineData(3f, -4f, 540, 960)]
    [InlineData(0f, 0f, 1080, 1920)]
    public void Render_PlacesASpriteThroughTheCameraInPicturePixels(float cameraX, float cameraY, int width, int height)
    {
        host.Context.Screen = new ScreenSize(width, height);
        Camera.Main!.Transform.Position = new(cameraX, cameraY);
        var renderer = AddRenderer(order: 0, id: 1f);
        renderer.Color = new Color(1, 0.5f, 0.25f, 0.8f);
        renderer.Transform.Position = new(5, -10);
        renderer.Transform.LocalScale = new(2, 3);
        renderer.Transform.LocalRotation = 30;

        host.Step();

        var pixelsPerUnit = height / 50f;
        var command = Assert.Single(drawer.DrawList.Commands.ToArray());
        // Distance from the camera in pixels, added to the screen centre. With the camera at (3,
        // -4) this gives 270 + 2 × 19.2 = 308.4 and 480 - 6 × 19.2 = 364.8.
        var expectedPosition = new Vector2(width / 2f + (5 - cameraX) * pixelsPerUnit, height / 2f + (-10 - cameraY) * pixelsPerUnit);
        Assert.True(Vector2.Distance(expectedPosition, command.Position) < 1e-3f, $"{command.Position}");
        // The sprite's 2 by 1 units times the scale of 2 and 3 give 4 by 3 units, or 76.8 by 57.6
        // pixels on the smaller screen.
        Assert.True(Vector2.Distance(new Vector2(2 * 2, 1 * 3) * pixelsPerUnit, command.Size) < 1e-3f, $"{command.Size}");
        Assert.Equal((30f, new Vector2(0.5f, 0.5f), sprite), (command.Rotation, command.Pivot, command.Sprite));
        Assert.Equal(renderer.Color, command.Color);
    }

    [Fact]
    public void Render_MirroredSprite_KeepsAPositiveSizeAndFlipsItsWindow()
    {
        var renderer = AddRenderer(order: 0, id: 1f);
        renderer.Transform.LocalScale = new(-1, 1);

        host.Step();

        var command = Assert.Single(drawer.DrawList.Commands.ToArray());
        Assert.True(command.Size.X > 0);
        // The mirroring moves into the texture window, whose horizontal ends are swapped, so the
        // size itself stays positive.
        Assert.Equal(new UvRect(1, 0, 0, 1), command.Uv);
    }

    [Fact]
    public void Render_ParticlesBecomeDiscsOfTheirSize()
    {
        var emitter = new GameObject("burst").AddComponent<ParticleEmitter>();
        emitter.BurstCount = 4;
        emitter.StartSize = 0.5f;
        // Equal start and end sizes keep the disc independent of the particle's age when drawn.
        emitter.EndSize = 0.5f;
        emitter.Play();

        host.Step();

        var discs = drawer.DrawList.Commands.ToArray();
        Assert.Equal(4, discs.Length);
        // Size is a diameter: 0.5 units give a radius of 0.25 units, or 4.8 pixels.
        Assert.All(discs, disc => Assert.Equal((DrawCommandKind.Circle, 0.25f * 960 / 50f), (disc.Kind, disc.Radius)));
    }

    [Fact]
    public void Render_WorldTextIsCentredOnItsObjectAtItsScaledHeight_AmongSpritesByOrder()
    {
        AddRenderer(order: 1, id: 0.1f);
        var text = new GameObject("number").AddComponent<TextRenderer>();
        text.Text = "12";
        text.Height = 2f;
        text.OutlineWidth = 0.25f;
        text.OutlineColor = Color.Black;
        text.SortingOrder = 2;
        text.Transform.Position = new(5, -10);
        text.Transform.LocalScale = new(0.5f, 0.5f);
        // The text turns about its centre, so the rotation must not shift the expected position.
        text.Transform.LocalRotation = 45;
        AddRenderer(order: 3, id: 0.3f);

        host.Step();

        var commands = drawer.DrawList.Commands.ToArray();
        Assert.Equal([DrawCommandKind.Sprite, DrawCommandKind.Text, DrawCommandKind.Sprite], commands.Select(command => command.Kind));
        var pixelsPerUnit = 960 / 50f;
        var drawn = commands[1];
        Assert.Equal(("12", TextAlignment.Center, Color.Black), (drawn.Text, drawn.Alignment, drawn.SecondColor));
        Assert.Equal(1f * pixelsPerUnit, drawn.FontSize, 3);
        // The outline scales with the object just as the height does: 0.25 × 0.5 = 0.125 units, or
        // 2.4 pixels.
        Assert.Equal(0.125f * pixelsPerUnit, drawn.OutlineWidth, 3);
        Assert.True(Vector2.Distance(new Vector2(270 + 5 * pixelsPerUnit, 480 - 10 * pixelsPerUnit), drawn.Rect.Center) < 1e-3f, $"{drawn.Rect}");
    }

    /// <summary>
    /// Covers both ways of having nothing to draw: an enabled renderer with empty text and a
    /// disabled one with text.
    /// </summary>
    [Fact]
    public void Render_EmptyOrHiddenWorldText_DrawsNothing()
    {
        var empty = new GameObject("empty").AddComponent<TextRenderer>();
        empty.Text = "";
        var disabled = new GameObject("disabled").AddComponent<TextRenderer>();
        disabled.Text = "3";
        disabled.Enabled = false;

        host.Step();

        Assert.Empty(drawer.DrawList.Commands.ToArray());
    }

    [Fact]
    public void Render_WithoutCamera_DrawsBackgroundAndUiOnly()
    {
        // The camera has to be gone before the step below; the sprite added next then yields no
        // command, while background and canvas do not depend on a camera.
        EngineObject.DestroyImmediate(Camera.Main!.GameObject);
        AddRenderer(order: 0, id: 1f);
        new GameObject("background").AddComponent<BackgroundRenderer>();
        var canvas = Canvas.Create("hud");
        UiBuilder.Box(canvas.RectTransform!, "panel", new(360, 640), new(100, 100)).GameObject.AddComponent<Image>();

        host.Step();

        Assert.Equal([DrawCommandKind.Gradient, DrawCommandKind.RoundedRect], drawer.DrawList.Commands.ToArray().Select(command => command.Kind));
    }

    [Fact]
    public void Render_CanvasesDrawBySortingOrderThenEntry_AndSkipInactiveOnes()
    {
        var ids = new[] { (Order: 2, Id: 0.1f), (Order: 0, Id: 0.2f), (Order: 2, Id: 0.3f), (Order: -1, Id: 0.4f), (Order: 0, Id: 0.5f) };
        foreach (var (order, id) in ids)
        {
            var canvas = Canvas.Create($"canvas {id}", order);
            UiBuilder.Box(canvas.RectTransform!, "panel", new(360, 640), new(10, 10)).GameObject.AddComponent<Image>().Color = new Color(id, 0, 0);
        }

        // Single throws unless exactly one canvas has this name, so a wrong name cannot pass
        // unnoticed.
        EngineObject.FindObjectsOfType<Canvas>().Single(canvas => canvas.GameObject.Name == "canvas 0.5").GameObject.SetActive(false);
        host.Step();

        var drawn = drawer.DrawList.Commands.ToArray().Select(command => MathF.Round(command.Color.R, 2));
        // Order -1 gives 0.4, order 0 gives only 0.2 because 0.5 is inactive, and order 2 gives
        // 0.1 before 0.3 by entry.
        Assert.Equal([0.4f, 0.2f, 0.1f, 0.3f], drawn);
    }

    [Fact]
    public void Render_ElementsDrawParentsBeforeChildrenInChildOrder()
    {
        var canvas = Canvas.Create("hud");
        var parent = UiBuilder.Box(canvas.RectTransform!, "parent", new(360, 640), new(300, 300));
        parent.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0, 0);
        var first = UiBuilder.Box(parent, "first", new(50, 50), new(20, 20));
        first.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0, 0);
        UiBuilder.Box(first, "grandchild", new(5, 5), new(5, 5)).GameObject.AddComponent<Image>().Color = new Color(0.3f, 0, 0);
        UiBuilder.Box(parent, "second", new(100, 100), new(20, 20)).GameObject.AddComponent<Image>().Color = new Color(0.4f, 0, 0);
        UiBuilder.Box(parent, "hidden", new(100, 100), new(20, 20)).GameObject.AddComponent<Image>().Enabled = false;

        host.Step();

        var drawn = drawer.DrawList.Commands.ToArray().Select(command => MathF.Round(command.Color.R, 2));
        // The grandchild 0.3 comes before its parent's sibling 0.4, so each branch is finished
        // before the next begins. The disabled image adds nothing.
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], drawn);
    }

    /// <summary>
    /// The id goes into the red channel, where tests read it back from the commands; ids need to
    /// differ at two decimals, since the readers round to that.
    /// </summary>
    private SpriteRenderer AddRenderer(int order, float id)
    {
        var renderer = new GameObject($"sprite {id}").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Color = new Color(id, 0, 0);
        return renderer;
    }
}
