/*
 * Plays keys, mouse moves and dialog changes against a tree of buttons, then reads back the
 * focused button's name, the ring and what was pressed. The constructor builds the screen and the
 * dialog, hides the dialog and steps once, so tests begin with the focus settled on c. Buttons and
 * both Back actions write to one list, which shows who answered a key and in what order.
 */
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Tests.UI;

/// <summary>
/// The focus model on a small screen: a 2 x 2 grid of buttons (a, b on top, c, d below) and a
/// wide button e under them, with Back on the screen; and a dialog (a backdrop over everything,
/// its own Back, buttons ok and cancel, ok its main control) that opens over it.
/// </summary>
public sealed class UiFocusTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FrameDrawer drawer;
    private readonly Dictionary<string, Button> buttons = [];
    private readonly List<string> pressed = [];
    private readonly GameObject dialog;

    public UiFocusTests()
    {
        drawer = host.InstallUi();
        var canvas = Canvas.Create("canvas").RectTransform!;
        // Heights are measured from the bottom, so a and b at 900 stand above c and d at 700.
        Add(canvas, "a", new(200, 900), new(160, 100));
        Add(canvas, "b", new(520, 900), new(160, 100));
        Add(canvas, "c", new(200, 700), new(160, 100));
        Add(canvas, "d", new(520, 700), new(160, 100));
        Add(canvas, "e", new(360, 500), new(600, 100));
        buttons["c"].IsMainControl = true;
        BackAction.AddTo(canvas, () => pressed.Add("screen back"));

        // Centred at half its size, the panel shares its bottom-left corner with the canvas, so
        // positions inside the dialog read like canvas positions.
        var panel = UiBuilder.Box(canvas, "dialog", new(360, 640), new(720, 1280));
        panel.GameObject.AddComponent<Image>();
        BackAction.AddTo(panel, () => pressed.Add("dialog back"));
        Add(panel, "ok", new(360, 700), new(300, 100));
        Add(panel, "cancel", new(360, 560), new(300, 100));
        buttons["ok"].IsMainControl = true;
        dialog = panel.GameObject;
        dialog.SetActive(false);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private string? Focused => host.Ui!.FocusedButton?.GameObject.Name;

    /// <summary>
    /// The focus starts on c and the first arrow or Tab only shows the ring. "Tab,Tab,Tab"
    /// therefore goes c, d, e, and a fourth Tab wraps round to a. "Right,Right,Right" stops at d,
    /// as arrows do not wrap there.
    /// </summary>
    [Theory]
    [InlineData("Down", "c")]
    [InlineData("Right,Right", "d")]
    [InlineData("Right,Right,Right", "d")]
    [InlineData("Up,Up,Right", "b")]
    [InlineData("Up,Up,Left", "a")]
    [InlineData("Right,Down", "e")]
    [InlineData("Right,Down,Up", "c")]
    [InlineData("Right,Right,Down", "e")]
    [InlineData("Tab,Tab,Tab", "e")]
    [InlineData("Tab,Tab,Tab,Tab", "a")]
    [InlineData("Shift+Tab", "c")]
    [InlineData("Shift+Tab,Shift+Tab", "b")]
    [InlineData("Shift+Tab,Shift+Tab,Shift+Tab,Shift+Tab", "e")]
    public void Keys_MoveTheFocusTheWayTheyPoint_AfterTheFirstKeyOnlyShowsTheRing(string keys, string expected)
    {
        foreach (var key in keys.Split(','))
        {
            Press(key);
        }

        Assert.Equal(expected, Focused);
        Assert.True(host.Ui!.IsFocusRingVisible);
    }

    [Fact]
    public void MainControl_HasTheFocusBeforeAnyKey_SoEnterPressesItAtOnce()
    {
        // Enter, unlike the arrows, is not used up by showing the ring: the first press already
        // clicks c.
        Press("Enter");

        Assert.Equal(["c"], pressed);
    }

    [Fact]
    public void Dialog_TakesTheFocusToItsMainControl_KeepsTabInside_AndGivesItBackWhenItCloses()
    {
        // The first Right shows the ring and the second moves to d. Leaving c matters, because
        // getting d back at the end proves the old focus was restored and not the screen's main
        // control chosen again.
        Press("Right");
        Press("Right");
        dialog.SetActive(true);
        host.Step();
        var onOpen = Focused;
        // With two buttons in the dialog, two Tabs go from ok to cancel and round to ok again.
        Press("Tab");
        Press("Tab");
        var afterTabs = Focused;
        Press("Escape");
        // The dialog's Back only records its press, so the test closes the dialog itself.
        dialog.SetActive(false);
        host.Step();

        Assert.Equal(("ok", "ok"), (onOpen, afterTabs));
        Assert.Equal(["dialog back"], pressed);
        Assert.Equal("d", Focused);
    }

    [Fact]
    public void Mouse_HidesTheRingUntilAKey_AndTheRingIsDrawnOnlyWhileShown()
    {
        Press("Down");
        var ringShown = RingCommands();
        host.Pointer.MoveTo(new Vector2(10, 10));
        host.Step();
        var ringAfterMouse = RingCommands();
        var visibleAfterMouse = host.Ui!.IsFocusRingVisible;

        Assert.True(ringShown >= 2, $"{ringShown} ring commands while shown");
        Assert.Equal(0, ringAfterMouse);
        Assert.False(visibleAfterMouse);
        // Only the ring goes away: the focus stays on c for the next key.
        Assert.Equal("c", Focused);
    }

    [Fact]
    public void DisabledButton_KeepsTheFocus_AndEnterDoesNothing_UnfocusableIsPassedOver()
    {
        buttons["c"].Interactable = false;
        buttons["d"].Focusable = false;
        Press("Down");
        Press("Enter");
        var stayedOnTheDisabledOne = Focused;
        // The neighbour to the right of c is d, which cannot take the focus now, so the move lands
        // on e.
        Press("Right");

        Assert.Empty(pressed);
        Assert.Equal("c", stayedOnTheDisabledOne);
        Assert.Equal("e", Focused);
    }

    [Fact]
    public void FieldBeingEdited_TakesArrowsAndEnter_EscapeLeavesItAndIsBack()
    {
        var rect = UiBuilder.Box(Canvas.Create("form", 5).RectTransform!, "field", new(360, 300), new(400, 80));
        rect.GameObject.AddComponent<Image>();
        var label = RectTransform.Create("text", rect).GameObject.AddComponent<Label>();
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.ActivateInputField();
        host.Step();

        Press("Down");
        Press("Enter");
        var ringWhileEditing = host.Ui!.IsFocusRingVisible;
        // The Enter before this ended the editing, so the field is activated again for Escape to
        // meet it while edited. That Escape both leaves the field and reaches the screen's Back.
        field.ActivateInputField();
        host.Step();
        Press("Escape");

        Assert.False(ringWhileEditing);
        Assert.Equal(["screen back"], pressed);
        Assert.False(host.Ui.IsEditingText);
    }

    private void Add(RectTransform parent, string name, Vector2 center, Vector2 size)
    {
        var button = UiBuilder.Button(parent, name, center, size);
        button.OnClick += () => pressed.Add(name);
        buttons[name] = button;
    }

    /// <summary>
    /// Takes a Key name with an optional "Shift+" prefix: "Shift+Tab" holds Shift first and then
    /// presses Tab, so Tab arrives with Shift down. An unknown name makes Enum.Parse throw and
    /// fails the test.
    /// </summary>
    private void Press(string key)
    {
        var shift = key.StartsWith("Shift+", StringComparison.Ordinal);
        var engineKey = Enum.Parse<Key>(shift ? key["Shift+".Length..] : key);
        if (shift)
        {
            host.HoldKey(Key.Shift);
        }

        host.PressKey(engineKey);
        host.ReleaseKey(Key.Shift);
    }

    /// <summary>The ring's bands in the last frame's draw list: its colour is drawn by nothing else here.</summary>
    private int RingCommands()
    {
        var count = 0;
        foreach (var command in drawer.DrawList.Commands)
        {
            count += command.Color == FocusRingColor ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Compared exactly with the drawn colours, so it must equal the engine's ring colour or
    /// RingCommands would count nothing.
    /// </summary>
    private static readonly Color FocusRingColor = new(1f, 0.86f, 0.2f, 1f);
}
