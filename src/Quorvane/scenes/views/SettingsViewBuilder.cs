using System.Numerics;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the settings dialog over a dimmed backdrop, hidden: a row per setting (its name on the
/// left, a button showing its value on the right; shake strength with − and + on either side of
/// the value), the controls button and the close button; and the controls picture in the dialog's
/// place, hidden, with its own close button.
/// </summary>
internal static class SettingsViewBuilder
{
    private const float RowTopY = 330f;
    private const float RowSpacing = 112f;
    private const float NameX = -140f;
    private const float ValueX = 150f;
    private static readonly Vector2 PanelSize = new(660f, 1060f);
    private static readonly Vector2 ValueSize = new(270f, 92f);

    public static SettingsViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<SettingsViewController>(parent, "Settings view");
        var panel = view.GetComponent<RectTransform>()!;
        HouseStyle.Backdrop(panel);
        BackAction.AddTo(panel, view.BackBtn);
        var dialog = MenuParts.TitledDialog(panel, content, "Settings", Vector2.Zero, PanelSize);
        MenuParts.RoundButton(dialog, content, "Close button", UiParts.Center, new Vector2(282f, 480f), 80f, SpriteNames.RoundButtonRed, SpriteNames.IconClose, view.CloseBtn);

        view.soundTxt = ValueRow(dialog, content, "Sound", 0, view.SoundBtn, main: true);
        view.musicTxt = ValueRow(dialog, content, "Music", 1, view.MusicBtn);
        view.shakeTxt = ShakeRow(dialog, content, view);
        view.motionTxt = ValueRow(dialog, content, "Reduce motion", 3, view.MotionBtn);
        view.fullscreenTxt = ValueRow(dialog, content, "Fullscreen", 4, view.FullscreenBtn);
        view.frameRateTxt = ValueRow(dialog, content, "Frame rate", 5, view.FrameRateBtn);
        MenuParts.WideButton(dialog, content, "Controls button", new Vector2(0f, RowY(6) - 14f), new Vector2(420f, 100f), SpriteNames.ButtonBlue, "Show controls", view.ControlsBtn);

        view.controlsPanel = ControlsPictureBuilder.Build(panel, content, view.ControlsCloseBtn);
        return view;
    }

    private static float RowY(int row) => RowTopY - row * RowSpacing;

    /// <summary>The setting's name and a button that shows its value and changes it; returns the value's label.</summary>
    private static Label ValueRow(RectTransform dialog, GameContent content, string name, int row, Action onClick, bool main = false)
    {
        NameLabel(dialog, name, row);
        var button = MenuParts.WideButton(dialog, content, name + " button", new Vector2(ValueX, RowY(row)), ValueSize, SpriteNames.ButtonGreen, "", onClick);
        button.IsMainControl = main;
        return button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
    }

    private static Label ShakeRow(RectTransform dialog, GameContent content, SettingsViewController view)
    {
        NameLabel(dialog, "Screen shake", 2);
        var y = RowY(2);
        MenuParts.WideButton(dialog, content, "Less shake button", new Vector2(ValueX - 100f, y), new Vector2(84f, 84f), SpriteNames.ButtonOrange, "-", view.ShakeDownBtn);
        MenuParts.WideButton(dialog, content, "More shake button", new Vector2(ValueX + 100f, y), new Vector2(84f, 84f), SpriteNames.ButtonOrange, "+", view.ShakeUpBtn);
        return HouseStyle.AddLabel(UiParts.Placed("Shake value", dialog, UiParts.Center, new Vector2(ValueX, y + 3f), new Vector2(120f, 70f)), "", 40f, outline: 3f);
    }

    private static void NameLabel(RectTransform dialog, string name, int row) =>
        HouseStyle.AddLabel(UiParts.Placed(name + " name", dialog, UiParts.Center, new Vector2(NameX, RowY(row) + 3f), new Vector2(300f, 80f)), name, 40f, ArtPalette.White, outline: 3f, TextAlignment.Left).RaycastTarget = false;
}
