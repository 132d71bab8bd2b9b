/*
 * Drives an InputField through simulated frames and checks its text, focus, events and drawn
 * caret. The constructor connects an event system and a drawer to the host's loop and builds a box
 * holding the field, its text label and its placeholder. Tests queue typing, keys or taps on the
 * host, step it, and then read the field, the two event lists or the draw list of the last frame.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UiEventSystem events = new();
    private readonly FrameDrawer drawer = new();
    private readonly InputField field;
    private readonly Label shown;
    private readonly Label placeholder;
    private readonly List<string> changes = [];
    private readonly List<string> submits = [];

    public InputFieldTests()
    {
        host.Loop.AddInputHandler(events);
        // The caret tests read this drawer's DrawList, so it must be the renderer of the loop that
        // the tests step.
        host.Loop.Renderer = drawer;
        var canvas = Canvas.Create("canvas");
        var box = UiBuilder.Box(canvas.RectTransform!, "name", new(360, 640), new(500, 80));
        box.GameObject.AddComponent<Image>();
        field = box.GameObject.AddComponent<InputField>();
        shown = AddLabel(box, "text");
        placeholder = AddLabel(box, "placeholder");
        placeholder.Text = "Enter a name";
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.OnValueChanged += changes.Add;
        field.OnSubmit += submits.Add;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Typing_BeforeAPressOnTheField_IsIgnored_AndAfterItIsShown()
    {
        host.Type("ignored");
        host.Step();

        FocusField();
        host.Type("Ab");
        host.Step();
        host.Type("c");
        host.Step();

        Assert.True(field.IsFocused);
        Assert.Equal(("Abc", "Abc"), (field.Text, shown.Text));
        // Two characters typed before one frame are reported as one change, so the list holds "Ab"
        // and "Abc" and no "A".
        Assert.Equal(["Ab", "Abc"], changes);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void ActivateInputField_FocusesTheFieldOnTheNextFrameUnlessItCannotBeUsedThen()
    {
        field.ActivateInputField();
        // The text is queued before the frame that gives the focus and must still arrive, so the
        // activation takes effect ahead of that frame's typing.
        host.Type("Jo");
        host.Step();

        Assert.True(field.IsFocused);
        Assert.Equal("Jo", field.Text);

        host.HoldKey(Key.Escape);
        host.Step();
        host.ReleaseKey(Key.Escape);
        field.ActivateInputField();
        // The request is made while the field is usable and the field is switched off before the
        // next frame. The focus must be refused at that frame, so the "e" is lost.
        field.Interactable = false;
        host.Type("e");
        host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal("Jo", field.Text);
    }

    [Fact]
    public void Typing_DropsControlCharactersAndStopsAtTheLimit()
    {
        field.CharacterLimit = 5;
        FocusField();

        // Dropping the tab, the line feed and U+0001 leaves "abcdefgh", which the limit cuts to
        // "abcde". The later "z" meets a full field, so it reports no second change.
        host.Type("a\tb\nc\u0001defgh");
        host.Step();
        host.Type("z");
        host.Step();

        Assert.Equal("abcde", field.Text);
        Assert.Equal(["abcde"], changes);
    }

    [Fact]
    public void Backspace_RemovesTheLastCharacter_AndRepeatsOnlyAfterBeingHeld()
    {
        FocusField();
        // The last character is a surrogate pair, two chars in the string. One Backspace must
        // remove both, leaving the 26 letters.
        host.Type("abcdefghijklmnopqrstuvwxyz\U0001F600");
        host.Step();

        host.HoldKey(Key.Backspace);
        host.Step();
        var afterPress = field.Text;
        host.StepSeconds(0.3);
        var afterShortHold = field.Text;
        host.StepSeconds(0.7);
        host.ReleaseKey(Key.Backspace);
        host.Step();

        Assert.Equal("abcdefghijklmnopqrstuvwxyz", afterPress);
        Assert.Equal(afterPress, afterShortHold);
        // The hold removes between 6 and 16 of the 26 letters. The wide range avoids tying the
        // test to an exact repeat rate.
        Assert.InRange(field.Text.Length, 10, 20);
        Assert.True(placeholder.Enabled == (field.Text.Length == 0));
    }

    [Fact]
    public void Enter_SubmitsTheTextAndEndsTheFocus()
    {
        FocusField();
        host.Type("Sam");

        // Text and Enter reach the field in the same frame, so the typing must be applied first or
        // the submitted text would lack "Sam".
        host.HoldKey(Key.Enter);
        host.Step();

        Assert.Equal(["Sam"], submits);
        Assert.False(field.IsFocused);
        Assert.False(events.IsEditingText);
    }

    [Fact]
    public void FocusEnds_OnEscapeOrAPressElsewhere_WithoutSubmitting()
    {
        FocusField();
        host.HoldKey(Key.Escape);
        host.Step();
        var afterEscape = field.IsFocused;
        host.ReleaseKey(Key.Escape);
        FocusField();
        // The box spans 110 to 610 across and 600 to 680 up, so a press at (100, 100) misses it.
        host.Tap(UiBuilder.Pixel(new(100, 100)));
        host.Type("late");
        host.Step();

        Assert.False(afterEscape);
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        Assert.Empty(submits);
    }

    [Fact]
    public void Text_SetInCode_IsCutToTheLimitAndReported()
    {
        field.CharacterLimit = 3;

        // Cutting to three characters gives "  B" with its leading spaces kept. The second
        // assignment equals the text already held, so it reports nothing.
        field.Text = "  Bob  ";
        field.Text = "  B";

        Assert.Equal(["  B"], changes);
        Assert.Equal("  B", shown.Text);
    }

    [Fact]
    public void Caret_BlinksAfterTheTextOnTheRealClockWhileFocused()
    {
        host.Step();
        var unfocused = Carets();
        FocusField();
        host.Type("abc");
        host.Step();
        var shownAfterTyping = Carets();
        // The caret is visible just after typing, gone 0.6 seconds later and back at 1.1 seconds,
        // in the same place.
        host.StepSeconds(0.6);
        var hidden = Carets();
        host.StepSeconds(0.5);
        var shownAgain = Carets();

        Assert.Empty(unfocused);
        Assert.Empty(hidden);
        Assert.Equal(shownAfterTyping, shownAgain);
        var caret = Assert.Single(shownAfterTyping);
        var textRect = shown.RectTransform!.GetPixelRect();
        var fontSize = shown.FontSize * Canvas.ScaleFactor;
        Assert.Equal(textRect.X + new ApproximateTextMeasurer().Measure("abc", fontSize).X, caret.X, 3);
        Assert.Equal(fontSize, caret.Height, 3);
    }

    /// <summary>While nothing is typed the placeholder stands in the text's place, and the caret blinks after it, not over it.</summary>
    [Fact]
    public void Caret_OfAnEmptyField_StandsAfterThePlaceholder()
    {
        FocusField();
        host.Step();

        var fontSize = shown.FontSize * Canvas.ScaleFactor;
        // Carets looks for the field's own text, but nothing is typed here. The caret is picked
        // out by shape instead: a rounded rectangle as high as the scaled font size, within 0.001.
        var caret = Assert.Single(drawer.DrawList.Commands.ToArray(), command => command.Kind == DrawCommandKind.RoundedRect && Math.Abs(command.Rect.Height - fontSize) < 1e-3f).Rect;
        var textRect = shown.RectTransform!.GetPixelRect();
        Assert.True(placeholder.IsActiveAndEnabled);
        Assert.Equal(textRect.X + new ApproximateTextMeasurer().Measure(placeholder.Text, fontSize).X, caret.X, 3);
    }

    private static Label AddLabel(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Label>();
        // Left alignment makes the text start at the left edge of its rectangle, which the
        // expected caret positions are measured from.
        label.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>
    /// Taps the centre of the box built in the constructor, so the two positions must change
    /// together.
    /// </summary>
    private void FocusField() => host.Tap(UiBuilder.Pixel(new(360, 640)));

    /// <summary>The rectangles drawn right after the field's text: its caret.</summary>
    private List<PixelRect> Carets()
    {
        var commands = drawer.DrawList.Commands.ToArray();
        var carets = new List<PixelRect>();
        // Starts at 1 because each command is compared with the one before it.
        for (var i = 1; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawCommandKind.RoundedRect && commands[i - 1].Kind == DrawCommandKind.Text && commands[i - 1].Text == field.Text)
            {
                carets.Add(commands[i].Rect);
            }
        }

        return carets;
    }
}
