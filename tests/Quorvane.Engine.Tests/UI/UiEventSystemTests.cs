/*
 * Feeds presses, drags and taps to a headless host and checks which buttons click and what the
 * game world sees of the pointer. The constructor adds the UI event system to the loop; Add then
 * places buttons whose click handlers append their names to one shared list, so the list shows
 * both who was clicked and in what order. WatchWorld adds an object that counts the pointer phases
 * visible to ordinary updates, and it has to exist before the tap it should observe. Points are
 * written in canvas units and converted to picture pixels before they reach the pointer.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

public sealed class UiEventSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = Canvas.Create("canvas");
    private readonly List<string> clicks = [];

    public UiEventSystemTests() => host.Loop.AddInputHandler(new UiEventSystem());

    /// <summary>
    /// Ways to make a button on top be passed over, so that the press reaches the one beneath.
    /// </summary>
    public enum Blocker
    {
        InactiveObject,
        DisabledComponents,
        TransparentGroup,
        GroupNotBlockingRaycasts,
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Tap_OnAButton_ClicksItOnceOnRelease()
    {
        Add("play", new(360, 640));

        host.Pointer.Press(UiBuilder.Pixel(new(360, 640)));
        host.Step(3);
        // Counted before the release, so a click fired on press or while holding would show up
        // here.
        var beforeRelease = clicks.Count;
        host.Pointer.Release();
        host.Step(2);

        Assert.Equal(0, beforeRelease);
        Assert.Equal(["play"], clicks);
    }

    /// <summary>
    /// Play covers x 260 to 460 and y 590 to 690. The rows release over the other button, release
    /// over nothing, press beside play and release on it, and press and release both on play.
    /// </summary>
    [Theory]
    [InlineData(360f, 640f, 360f, 300f, 0)]
    [InlineData(360f, 640f, 600f, 640f, 0)]
    [InlineData(600f, 640f, 360f, 640f, 0)]
    [InlineData(360f, 640f, 360f, 660f, 1)]
    public void Release_ClicksOnlyOverTheButtonThePressBeganOn(float pressX, float pressY, float releaseX, float releaseY, int expectedClicks)
    {
        Add("play", new(360, 640));
        Add("other", new(360, 300));

        // The path runs through (100, 100), off both buttons, so the last row also shows that
        // leaving the button and coming back still clicks.
        host.DragAlong([UiBuilder.Pixel(new(pressX, pressY)), UiBuilder.Pixel(new(100, 100)), UiBuilder.Pixel(new(releaseX, releaseY))]);

        Assert.Equal(expectedClicks, clicks.Count(name => name == "play"));
        Assert.DoesNotContain("other", clicks);
    }

    [Fact]
    public void Press_WhereElementsOverlap_GoesToTheTopMostInDrawOrder()
    {
        // The higher sorting order is created first, so the result can't come from creation order.
        var front = Canvas.Create("front", sortingOrder: 5);
        var back = Canvas.Create("back", sortingOrder: 1);
        Add("lower", new(360, 640), canvas);
        Add("upper", new(370, 640), canvas);
        Add("front canvas", new(360, 300), front);
        Add("back canvas", new(360, 300), back);

        // Lower spans x 260 to 460 and upper 270 to 470, so 365 is inside both; the later sibling
        // is drawn on top and wins.
        host.Tap(UiBuilder.Pixel(new(365, 640)));
        host.Tap(UiBuilder.Pixel(new(360, 300)));

        Assert.Equal(["upper", "front canvas"], clicks);
    }

    [Fact]
    public void Press_OnAButtonsLabel_ClicksTheButton()
    {
        var button = Add("play", new(360, 640));
        var caption = RectTransform.Create("caption", button.GetComponent<RectTransform>());
        caption.Stretch();
        caption.GameObject.AddComponent<Label>().Text = "PLAY";
        var icon = UiBuilder.Box(button.GetComponent<RectTransform>()!, "icon", new(20, 20), new(30, 30));
        icon.GameObject.AddComponent<Image>();

        host.Tap(UiBuilder.Pixel(new(360, 640)));
        // The button's bottom-left corner is (260, 590), so the icon's centre at (20, 20) inside
        // it is canvas point (280, 610).
        host.Tap(UiBuilder.Pixel(new(360 - 100 + 20, 640 - 50 + 20)));

        Assert.Equal(["play", "play"], clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Press_OnANonInteractableElementOnTop_ReachesNeitherButtonAndStaysTheWorlds(bool topIsDisabledButton)
    {
        Add("under", new(360, 640));
        if (topIsDisabledButton)
        {
            Add("disabled", new(360, 640)).Interactable = false;
        }
        else
        {
            UiBuilder.Box(canvas.RectTransform!, "panel", new(360, 640), new(300, 300)).GameObject.AddComponent<Image>();
        }

        var world = WatchWorld();
        host.Tap(UiBuilder.Pixel(new(360, 640)));

        // The element on top still blocks the button beneath it even though it can't be clicked
        // itself.
        Assert.Empty(clicks);
        // With no button taking the press, the world gets it, for one frame.
        Assert.Equal(1, world.Pressed);
    }

    [Theory]
    [InlineData(Blocker.InactiveObject)]
    [InlineData(Blocker.DisabledComponents)]
    [InlineData(Blocker.TransparentGroup)]
    [InlineData(Blocker.GroupNotBlockingRaycasts)]
    public void Press_PassesOverElementsThatAreNotHit(Blocker blocker)
    {
        Add("under", new(360, 640));
        var top = Add("top", new(360, 640));
        switch (blocker)
        {
            case Blocker.InactiveObject:
                top.GameObject.SetActive(false);
                break;
            case Blocker.DisabledComponents:
                top.Enabled = false;
                // The image has to go as well as the button, since a plain image on top is enough
                // to block a press, as the panel case above shows.
                top.GetComponent<Image>()!.Enabled = false;
                break;
            case Blocker.TransparentGroup:
                top.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case Blocker.GroupNotBlockingRaycasts:
                top.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        host.Tap(UiBuilder.Pixel(new(360, 640)));

        Assert.Equal(["under"], clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Press_OnAChildOutsideAClippingParent_MissesItAsTheDrawingDoes(bool inputField)
    {
        Add("under", new(360, 300));
        var box = UiBuilder.Box(canvas.RectTransform!, "clipping box", new(360, 640), new(300, 120));
        if (inputField)
        {
            box.GameObject.AddComponent<InputField>();
        }
        else
        {
            box.GameObject.AddComponent<ScrollView>();
        }

        // The box's bottom-left corner is (210, 580), so (150, -280) inside it is canvas point
        // (360, 300): right over the under button but far below the box.
        Add("clipped", new(150, -280), box);
        var drawer = new FrameDrawer();
        // Rendered by hand because this class sets no renderer on the loop.
        drawer.Render(host.Context);

        host.Tap(UiBuilder.Pixel(new(360, 300)));

        Assert.Equal(["under"], clicks);
        // A clip command in the drawing shows that the parent clips there too, so hit testing and
        // drawing agree.
        Assert.Contains(drawer.DrawList.Commands.ToArray(), command => command.Kind == DrawCommandKind.PushClip);
    }

    [Fact]
    public void Press_UnderANonInteractableGroup_DoesNotClick()
    {
        var panel = UiBuilder.Box(canvas.RectTransform!, "panel", new(360, 640), new(400, 400));
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        // The panel's corner is at (160, 440), which puts this button's centre at (360, 640),
        // where the tap lands.
        Add("inside", new(200, 200), panel);

        host.Tap(UiBuilder.Pixel(new(360, 640)));

        Assert.Empty(clicks);
    }

    [Fact]
    public void Press_OnAButton_IsHiddenFromTheWorldWhileAPressElsewhereIsNot()
    {
        Add("play", new(360, 640));
        var world = WatchWorld();

        host.Tap(UiBuilder.Pixel(new(360, 640)));
        // A snapshot of the counters, which keep counting during the second tap.
        var duringUiPress = (world.Pressed, world.Held, world.Released);
        host.Tap(UiBuilder.Pixel(new(100, 100)));

        Assert.Equal((0, 0, 0), duringUiPress);
        // The totals come from the second tap alone, which shows each phase to the world for one
        // frame.
        Assert.Equal((1, 1, 1), (world.Pressed, world.Held, world.Released));
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void Press_InALetterboxedWindow_IsMappedToTheElementUnderIt()
    {
        var box = Letterbox.Fit(1920, 1080);
        host.Context.Screen = box.PictureSize;
        var corner = RectTransform.Create("corner", canvas.RectTransform);
        // Anchor and pivot at the top right with no offset pin the element into that corner, so it
        // covers the last 100 canvas units both ways.
        corner.SetAnchor(Vector2.One);
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;
        corner.SizeDelta = new(100, 100);
        corner.GameObject.AddComponent<Image>();
        corner.GameObject.AddComponent<Button>().OnClick += () => clicks.Add("corner");

        // 40 window pixels left of the picture's right edge and 40 below the window's top: about 47 canvas units into the corner.
        host.Tap(box.WindowToPicture(new(box.X + box.Width - 40, 40)));
        // This point lies in the bar beside the picture, so it must not click; a mapping that
        // clamped to the picture's edge would add a second click.
        host.Tap(box.WindowToPicture(new(box.X + box.Width + 40, 40)));

        Assert.Equal(["corner"], clicks);
    }

    /// <summary>
    /// Falls back to the shared canvas when no other is given.
    /// </summary>
    private Button Add(string name, Vector2 center, Canvas? on = null) => Add(name, center, (on ?? canvas).RectTransform!);

    /// <summary>
    /// The centre is measured from the parent's bottom-left corner, and every button is 200 by 100,
    /// which the coordinates in the tests rely on.
    /// </summary>
    private Button Add(string name, Vector2 center, RectTransform parent)
    {
        var button = UiBuilder.Button(parent, name, center, new(200, 100));
        button.OnClick += () => clicks.Add(name);
        return button;
    }

    private static WorldWatch WatchWorld()
    {
        var watch = new WorldWatch();
        // The phases are read in an object's update, so the counts show what game code sees after
        // the UI has had its turn with the input.
        new GameObject("world").AddComponent<ActionBehaviour>().OnUpdate = () =>
        {
            watch.Pressed += GameInput.PointerPressed ? 1 : 0;
            watch.Held += GameInput.PointerHeld ? 1 : 0;
            watch.Released += GameInput.PointerReleased ? 1 : 0;
        };
        return watch;
    }

    /// <summary>Counts the frames on which the world saw each pointer phase.</summary>
    private sealed class WorldWatch
    {
        public int Pressed { get; set; }

        public int Held { get; set; }

        public int Released { get; set; }
    }
}
