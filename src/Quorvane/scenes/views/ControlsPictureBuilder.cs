/*
 * Lays out a fixed table of key and pad-button rows in a titled dialog and returns its root object
 * inactive, so the caller has to activate it to show the picture. Build walks the table with one
 * running height: a section row becomes a centred heading, and any other row goes through Caps for
 * its shapes and Text for its meaning. Back and the close button run the same callback, and Build
 * itself does nothing to hide the panel again.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the picture of the controls the settings dialog shows: the keys as light key caps and
/// the pad's buttons in their usual colours, each row with what it does, in a dialog of its own
/// (hidden) with a close button; Back closes it too.
/// </summary>
internal static class ControlsPictureBuilder
{
    private const float CapHeight = 54f;
    private const float CapFontSize = 26f;
    private const float RowSpacing = 66f;
    private const float CapsLeftX = -292f;
    private const float TextLeftX = 46f;

    /// <summary>
    /// Both colours must stay declared above Rows: static fields are initialised in textual order,
    /// and the table's initialiser reads them, so moving it up would build the caps with unset
    /// colours.
    /// </summary>
    private static readonly Color KeyCap = new(0.93f, 0.94f, 0.97f, 1f);
    private static readonly Color PadGrey = new(0.32f, 0.34f, 0.42f, 1f);

    /// <summary>
    /// A row with a Section is a heading, and its caps and meaning are not read; a control row must
    /// leave Section empty or its caps will not be drawn.
    /// </summary>
    private static readonly (string Section, (string Text, Color Color, bool Round)[] Caps, string Meaning)[] Rows =
    [
        ("Keyboard", [], ""),
        ("", [Key("Left"), Key("Right"), Key("A"), Key("D")], "Move the shooter"),
        ("", [Key("1"), Key("2"), Key("3")], "Missile, bomb, laser"),
        ("", [Key("Esc"), Key("P")], "Pause; Esc is Back"),
        ("", [Key("Tab"), Key("Arrows")], "Move the focus"),
        ("", [Key("Enter"), Key("Space")], "Press"),
        ("", [Key("F11")], "Fullscreen"),
        ("Gamepad", [], ""),
        ("", [Pad("Stick", PadGrey), Pad("D-pad", PadGrey)], "Move; move the focus"),
        ("", [Round("A", ArtPalette.Green), Round("B", ArtPalette.Red)], "Press, Back"),
        ("", [Round("X", ArtPalette.Blue), Round("Y", ArtPalette.Yellow), Pad("RB", PadGrey)], "Missile, bomb, laser"),
        ("", [Pad("Start", PadGrey)], "Pause and resume"),
    ];

    public static Engine.Objects.GameObject Build(RectTransform parent, GameContent content, Action close)
    {
        var panel = UiParts.Filling("Controls picture", parent);
        BackAction.AddTo(panel, close);
        var dialog = MenuParts.TitledDialog(panel, content, "Controls", Vector2.Zero, new Vector2(660f, 1060f));
        MenuParts.MainControl(MenuParts.RoundButton(dialog, content, "Close button", UiParts.Center, new Vector2(282f, 480f), 80f, SpriteNames.RoundButtonRed, SpriteNames.IconClose, close));

        // Heights count from the dialog's centre. The first heading lands at 348 and its first row
        // at 282, the second heading at -126 and the last row at -390; the dialog's foot is at
        // -530, which limits how many rows can be added.
        var y = 360f;
        foreach (var (section, caps, meaning) in Rows)
        {
            if (section.Length > 0)
            {
                y -= 12f;
                Text(dialog, section, new Vector2(0f, y), new Vector2(600f, 60f), 40f, ArtPalette.Orange, TextAlignment.Center);
            }
            else
            {
                Caps(dialog, caps, y);
                // The position is the box's centre, so half of its 250 width is added to put the
                // left edge at 46.
                Text(dialog, meaning, new Vector2(TextLeftX + 125f, y), new Vector2(250f, CapHeight), 28f, ArtPalette.Ink, TextAlignment.Left);
            }

            y -= RowSpacing;
        }

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static (string, Color, bool) Key(string text) => (text, KeyCap, false);

    private static (string, Color, bool) Pad(string text, Color color) => (text, color, false);

    private static (string, Color, bool) Round(string text, Color color) => (text, color, true);

    /// <summary>A row of caps from the left: a key cap or pill as wide as its text, a pad's face button round.</summary>
    private static void Caps(RectTransform dialog, (string Text, Color Color, bool Round)[] caps, float y)
    {
        var x = CapsLeftX;
        foreach (var (text, color, round) in caps)
        {
            // The width is estimated from the character count, not measured: "Left" gives 22 +
            // 15.6 * 4 = 84.4. The widest row (Left, Right, A, D) takes 289.6 with its gaps and
            // ends at about -2, short of the meanings at 46; longer captions could run into them.
            var width = round ? CapHeight : 22f + CapFontSize * 0.6f * text.Length;
            var cap = UiParts.Placed(text + " cap", dialog, UiParts.Center, new Vector2(x + width / 2f, y), new Vector2(width, CapHeight));
            UiParts.AddShape(cap, color, round ? CapHeight / 2f : 10f).RaycastTarget = false;
            // The cap's colour alone decides the text colour: dark on the light key caps, white on
            // any other.
            var ink = color == KeyCap ? ArtPalette.Ink : ArtPalette.White;
            Text(cap, text, Vector2.Zero, new Vector2(width, CapHeight), CapFontSize, ink, TextAlignment.Center);
            x += width + 10f;
        }
    }

    private static void Text(RectTransform parent, string text, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment)
    {
        var label = UiParts.AddLabel(UiParts.Placed(text, parent, UiParts.Center, position, size), text, fontSize, color, 0f, ArtPalette.Ink, alignment);
        label.RaycastTarget = false;
    }
}
