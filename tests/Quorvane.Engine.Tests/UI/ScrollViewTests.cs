/*
 * Checks a scrolling list from several sides: layout of its rows, limits of the scroll range,
 * wheel, drag and tap input, and clipping when drawn. The constructor connects an event system and
 * a drawer to the headless host, builds the viewport with its content and rows, and steps one
 * frame so that each test starts from a finished layout and a drawn picture. Each row has a button
 * that records its index, which shows which row a tap reached.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

/// <summary>
/// A 400 x 300 viewport centred on the canvas (its top at y 790) over a list of ten 50-unit rows,
/// 10 apart: 590 units of content, so it scrolls by up to 290.
/// </summary>
public sealed class ScrollViewTests : IDisposable
{
    private const float ViewportTop = 790f;

    private readonly HeadlessHost host = new();
    private readonly UiEventSystem events = new();
    private readonly FrameDrawer drawer = new();
    private readonly ScrollView scroll;
    private readonly RectTransform viewport;
    private readonly RectTransform content;
    private readonly List<RectTransform> rows = [];
    private readonly List<int> clicks = [];

    public ScrollViewTests()
    {
        host.Loop.AddInputHandler(events);
        host.Loop.Renderer = drawer;
        var canvas = Canvas.Create("canvas");
        viewport = UiBuilder.Box(canvas.RectTransform!, "viewport", new(360, 640), new(400, 300));
        viewport.GameObject.AddComponent<Image>();
        scroll = viewport.GameObject.AddComponent<ScrollView>();
        content = RectTransform.Create("content", viewport);
        // The content hangs from the viewport's top edge by its own top, so its anchored y is the
        // scroll offset itself: 0 at the top of the list and growing as the content moves up.
        content.SetAnchors(new(0, 1), Vector2.One);
        content.Pivot = new(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        scroll.Content = content;
        for (var i = 0; i < 10; i++)
        {
            var row = RectTransform.Create($"row {i}", content);
            // Only the height counts here; the layout group sets the width to the content's 400.
            row.SizeDelta = new(0, 50);
            row.GameObject.AddComponent<Image>();
            // A for loop has one variable that all its lambdas would share, so each click would
            // report 10. The copy gives every row its own number.
            var index = i;
            row.GameObject.AddComponent<Button>().OnClick += () => clicks.Add(index);
            rows.Add(row);
        }

        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Layout_StacksActiveRowsFromTheTopAndFitsTheContent()
    {
        rows[1].GameObject.SetActive(false);

        host.Step();

        Assert.Equal(ViewportTop, Top(rows[0]), 3);
        // A hidden row leaves no gap: row 2 moves up into the second place, one step of 50 + 10
        // below the top, and row 9 into the ninth.
        Assert.Equal(ViewportTop - 60, Top(rows[2]), 3);
        Assert.Equal(ViewportTop - 8 * 60, Top(rows[9]), 3);
        Assert.Equal(9 * 50 + 8 * 10, content.Size.Y, 3);
        Assert.Equal(400f, rows[0].Size.X, 3);
    }

    /// <summary>
    /// The normalized position runs from 1 at the top to 0 at the bottom, so an offset of 100 out
    /// of 290 gives about 0.655. Offsets past either end stop there.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 1f - 100f / 290f)]
    [InlineData(1000f, 290f, 0f)]
    [InlineData(-50f, 0f, 1f)]
    public void ScrollBy_KeepsTheContentWithinTheViewport(float by, float expectedOffset, float expectedNormalized)
    {
        scroll.ScrollBy(by);

        Assert.Equal(expectedOffset, content.AnchoredPosition.Y, 3);
        Assert.Equal(expectedNormalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void VerticalNormalizedPosition_WhenSet_PlacesTheContentInItsRange()
    {
        scroll.VerticalNormalizedPosition = 0.25f;

        Assert.Equal(0.75f * 290f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ScrollBy_ContentShorterThanTheViewport_StaysAtTheTop()
    {
        // Leaves three rows, 3 * 50 + 2 * 10 = 170 units in a viewport of 300. No frame is stepped
        // before the scroll, so ScrollBy can't rely on the content height of the last frame.
        for (var i = 3; i < rows.Count; i++)
        {
            rows[i].GameObject.SetActive(false);
        }

        scroll.ScrollBy(100);

        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        // With nothing to scroll, the offset divided by the range would be 0 / 0; the position has
        // to read as 1, the top.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    /// <summary>
    /// Minus 2 on the wheel moves the list 120 units down, 60 for each unit. Turning it the other
    /// way at the top does nothing, and neither does a pointer at 200, below the viewport's lower
    /// edge at 490.
    /// </summary>
    [Theory]
    [InlineData(640f, -2f, 120f)]
    [InlineData(640f, 2f, 0f)]
    [InlineData(200f, -2f, 0f)]
    public void Wheel_OverTheViewportScrollsIt(float pointerY, float wheel, float expectedOffset)
    {
        var input = new InputState();
        input.BeginFrame(false, UiBuilder.Pixel(new(360, pointerY)), [], "", wheel);

        events.HandleInput(input);

        Assert.Equal(expectedOffset, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Drag_BeyondTheThreshold_MovesTheContentAndClicksNothing()
    {
        // Starts on row 0 and ends 100 units higher. The content moves by the full 100, so the
        // distance spent on passing the threshold isn't lost.
        host.DragAlong([Point(765), Point(785), Point(825), Point(865)]);

        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
        Assert.Empty(clicks);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void Drag_WithinTheThreshold_StillClicksTheRow()
    {
        // Never more than 5 units from where it began, so it still counts as a click on row 0.
        host.DragAlong([Point(765), Point(770), Point(768)]);

        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal([0], clicks);
    }

    [Fact]
    public void Press_OnARowScrolledOutOfTheViewport_DoesNotReachIt()
    {
        scroll.ScrollBy(100);
        host.Step();

        // Row 1 now spans 780 to 830, partly above the viewport's top; row 2 spans 720 to 770.
        host.Tap(Point(ViewportTop + 20));
        // At 745 this is inside row 2 and inside the viewport, so it shows that taps still work
        // after scrolling.
        host.Tap(Point(ViewportTop - 45));

        Assert.Equal([2], clicks);
    }

    [Fact]
    public void RowsCopiedFromATemplate_JoinTheListBelowTheOthers()
    {
        var template = RectTransform.Create("row template");
        template.SizeDelta = new(0, 80);
        var caption = RectTransform.Create("caption", template);
        caption.Stretch();
        caption.GameObject.AddComponent<Label>().Text = "template";
        // Switched off before it is copied, so the copy starts inactive too and is turned on only
        // once it is in the list.
        template.GameObject.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        copy.Transform.SetParent(content.Transform);
        copy.GameObject.SetActive(true);
        copy.GameObject.GetComponentInChildren<Label>()!.Text = "11. Sam";
        host.Step();

        // The copy comes after ten rows of 60 units each, spacing included, and its own height of
        // 80 is kept, which makes the content 680 high.
        Assert.Equal(ViewportTop - 10 * 60, Top(copy), 3);
        Assert.Equal(10 * 60 + 80, content.Size.Y, 3);
        // Changing the copy's caption must leave the template's alone. The template is inactive,
        // so the search has to include inactive objects.
        Assert.Equal("template", template.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text);
    }

    [Fact]
    public void Draw_ClipsTheRowsToTheViewport()
    {
        var commands = drawer.DrawList.Commands.ToArray();

        var push = Array.FindIndex(commands, command => command.Kind == DrawCommandKind.PushClip);
        var pop = Array.FindIndex(commands, command => command.Kind == DrawCommandKind.PopClip);
        // The viewport's own image comes first, outside the clip, and the pop is the very last
        // command. All ten rows are drawn in between, even those wholly out of view; the clip
        // hides them.
        Assert.Equal((1, commands.Length - 1), (push, pop));
        Assert.Equal(viewport.GetPixelRect(), commands[push].Rect);
        Assert.Equal(rows.Count, pop - push - 1);
    }

    /// <summary>
    /// The x of 360 runs down the middle of the viewport, so only the height decides what a tap or
    /// drag meets.
    /// </summary>
    private static Vector2 Point(float canvasY) => UiBuilder.Pixel(new(360, canvasY));

    private static float Top(RectTransform rect) => rect.GetPixelRect().Top / Canvas.ScaleFactor;
}
