/*
 * Runs small UI trees through a headless host and checks the draw commands that come out, along
 * with the text a label builds for numbers. The constructor makes the drawer the loop's renderer
 * and adds the UI event system as an input handler, so one host step takes the pointer input and
 * leaves the frame in the drawer's list. A drawing test builds its tree under the shared canvas,
 * steps the host, then reads the list. Trees are laid out in canvas units while commands are in
 * picture pixels, so expected values carry the canvas scale.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

public sealed class UiDrawingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FrameDrawer drawer = new();
    private readonly Canvas canvas = Canvas.Create("canvas");

    public UiDrawingTests()
    {
        // The loop drives the drawer, so no test here renders by hand. The event system is what
        // lets a pointer press change how a button is drawn.
        host.Loop.Renderer = drawer;
        host.Loop.AddInputHandler(new UiEventSystem());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void CanvasGroups_MultiplyTheOpacityOfEverythingBelowThem()
    {
        var outer = UiBuilder.Box(canvas.RectTransform!, "outer", new(360, 640), new(400, 400));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiBuilder.Box(outer, "inner", new(200, 200), new(300, 300));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var image = UiBuilder.Box(inner, "image", new(150, 150), new(100, 100)).GameObject.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.5f);
        var label = UiBuilder.Box(outer, "label", new(200, 50), new(300, 50)).GameObject.AddComponent<Label>();
        label.Text = "Level: 3";
        label.OutlineWidth = 2;

        host.Step();

        var commands = drawer.DrawList.Commands.ToArray();
        // Opacity multiplies down the tree: outer 0.5, inner 0.4 and the image's own 0.5 give 0.1,
        // compared to five decimals because it is a float product.
        Assert.Equal(0.1f, commands.Single(command => command.Kind == DrawCommandKind.RoundedRect).Color.A, 5);
        var text = commands.Single(command => command.Kind == DrawCommandKind.Text);
        // The label sits beside inner, so only outer's 0.5 applies, and it fades the outline
        // colour as well as the fill.
        Assert.Equal((0.5f, 0.5f), (text.Color.A, text.SecondColor.A));
    }

    [Fact]
    public void CanvasGroup_AtZeroAlpha_DrawsNothingOfItsSubtree()
    {
        var panel = UiBuilder.Box(canvas.RectTransform!, "panel", new(360, 640), new(400, 400));
        panel.GameObject.AddComponent<Image>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        UiBuilder.Box(panel, "child", new(50, 50), new(50, 50)).GameObject.AddComponent<Image>();

        host.Step();

        // The panel's image shares its object with the group, so zero commands means the group
        // hides its own object as well as the child.
        Assert.Equal(0, drawer.DrawList.Count);
    }

    [Fact]
    public void Button_WhileHeld_IsDrawnSmallerAndDarkerAndRecoversOnRelease()
    {
        var button = UiBuilder.Button(canvas.RectTransform!, "play", new(360, 640), new(200, 100));
        var rest = button.GetComponent<RectTransform>()!.GetPixelRect();

        host.Pointer.Press(UiBuilder.Pixel(new(360, 640)));
        host.Step();
        // Read while the pointer is still down, since the next step draws the released look.
        var held = drawer.DrawList.Commands[0];
        host.Pointer.Release();
        host.Step();
        var released = drawer.DrawList.Commands[0];

        // The shrink is about the centre: the width is multiplied by PressedScale while the centre
        // stays where it was at rest.
        Assert.Equal(rest.Width * button.PressedScale, held.Rect.Width, 3);
        Assert.Equal(rest.Center, held.Rect.Center);
        Assert.Equal(button.PressedTint, held.Color);
        Assert.Equal((rest, Color.White), (released.Rect, released.Color));
    }

    [Fact]
    public void Button_WhenNotInteractable_TintsItsWholeSubtree()
    {
        var button = UiBuilder.Button(canvas.RectTransform!, "play", new(360, 640), new(200, 100));
        var caption = RectTransform.Create("caption", button.GetComponent<RectTransform>());
        caption.Stretch();
        var label = caption.GameObject.AddComponent<Label>();
        label.Text = "PLAY";
        label.Color = new Color(1, 1, 0);
        button.Interactable = false;

        host.Step();

        var commands = drawer.DrawList.Commands.ToArray();
        Assert.Equal(button.DisabledTint, commands[0].Color);
        // The tint multiplies the child's own colour instead of replacing it. The button's image
        // is drawn before its caption, so the caption is the second command.
        Assert.Equal(new Color(1, 1, 0) * button.DisabledTint, commands[1].Color);
    }

    [Fact]
    public void Label_DrawsInItsRectangleWithItsSizeScaledToThePicture()
    {
        host.Context.Screen = new ScreenSize(1080, 1920);
        var rect = UiBuilder.Box(canvas.RectTransform!, "title", new(360, 1000), new(600, 120));
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = "QUORVANE";
        label.FontSize = 80;
        label.Alignment = TextAlignment.Top;
        label.OutlineWidth = 4;
        label.OutlineColor = new Color(0.1f, 0.1f, 0.1f);

        host.Step();

        var text = Assert.Single(drawer.DrawList.Commands.ToArray());
        Assert.Equal((DrawCommandKind.Text, "QUORVANE", 120f, 6f, TextAlignment.Top), (text.Kind, text.Text, text.FontSize, text.OutlineWidth, text.Alignment));
        // The left edge is 360 - 600 / 2 = 60 and the bottom 1000 - 120 / 2 = 940. This picture's
        // scale of 1.5 also turns font size 80 into 120 and outline 4 into 6.
        Assert.Equal(new PixelRect(60 * 1.5f, 940 * 1.5f, 600 * 1.5f, 120 * 1.5f), text.Rect);
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), text.SecondColor);
    }

    [Fact]
    public void Label_SetNumber_ShowsDigitsAndKeepsTheSameStringWhileTheNumberStands()
    {
        var label = RectTransform.Create("coins", canvas.RectTransform).GameObject.AddComponent<Label>();

        label.SetNumber("Level: ", -12);
        var first = label.Text;
        label.SetNumber("Level: ", -12);
        var again = label.Text;
        label.SetNumber(1234567);

        Assert.Equal("Level: -12", first);
        // Equal text is not enough: setting an unchanged number must hand back the very same
        // string object.
        Assert.Same(first, again);
        Assert.Equal("1234567", label.Text);
    }

    [Fact]
    public void Image_RotatedWithASprite_TurnsAboutItsPivot()
    {
        var panel = UiBuilder.Box(canvas.RectTransform!, "panel", new(360, 640), new(400, 200));
        // The anchored position places the pivot, so with this pivot (360, 640) is the middle of
        // the panel's left edge, no longer its centre.
        panel.Pivot = new(0, 0.5f);
        panel.GameObject.AddComponent<Image>().Sprite = new Sprite("panel", new PixelImage(4, 4), 4);
        panel.LocalRotation = 90;

        host.Step();

        var quad = Assert.Single(drawer.DrawList.Commands.ToArray());
        Assert.Equal((90f, new Vector2(0, 0.5f)), (quad.Rotation, quad.Pivot));
        Assert.Equal(UiBuilder.Pixel(new(360, 640)), quad.Position);
        // The size stays 400 by 200 canvas units in pixels, unturned, because the command carries
        // the rotation separately.
        Assert.Equal(UiBuilder.Pixel(new(400, 200)), quad.Size);
    }
}
