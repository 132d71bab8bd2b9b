using System.Numerics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the in-game view and its three sub-views on the 720 x 1280 canvas, each hidden and at
/// the starting values its view puts back when it is hidden: the playing view's bottom bar below
/// the screen, the revive view's dial and skip button at zero scale, the end-game view's bars off
/// screen with its result panel and collected-coins view hidden.
/// </summary>
internal static class IngameViewBuilder
{
    public static IngameViewController Build(RectTransform canvas, GameContent content)
    {
        var view = ViewsBuilder.Panel<IngameViewController>(canvas, "Ingame view");
        var panel = view.GetComponent<RectTransform>()!;
        view.playingViewController = PlayingViewBuilder.Build(panel, content);
        view.reviveViewController = BuildReviveView(panel, content);
        view.endGameViewController = EndGameViewBuilder.Build(panel, content);
        view.pauseViewController = BuildPauseView(panel, content);
        return view;
    }

    /// <summary>A small dialog over the dimmed level, the title with the resume, settings and home buttons; and the big number of the count that follows Resume.</summary>
    private static PauseViewController BuildPauseView(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<PauseViewController>(parent, "Pause view");
        var panel = view.GetComponent<RectTransform>()!;
        HouseStyle.Backdrop(panel);
        BackAction.AddTo(panel, view.BackBtn);
        view.countTxt = HouseStyle.AddLabel(UiParts.Placed("Resume count", panel, UiParts.Center, new Vector2(0f, 60f), new Vector2(300f, 260f)), "", 220f, outline: 8f);
        view.countTxt.GameObject.SetActive(false);
        var dialog = MenuParts.TitledDialog(panel, content, "Paused", new Vector2(0f, 60f), new Vector2(520f, 560f));
        view.dialogTrans = dialog;
        MenuParts.WideButton(dialog, content, "Resume button", new Vector2(0f, 40f), new Vector2(380f, 110f), SpriteNames.ButtonGreen, "Resume", view.ResumeBtn).IsMainControl = true;
        MenuParts.WideButton(dialog, content, "Settings button", new Vector2(0f, -85f), new Vector2(380f, 100f), SpriteNames.ButtonBlue, "Settings", view.SettingsBtn);
        MenuParts.WideButton(dialog, content, "Home button", new Vector2(0f, -205f), new Vector2(380f, 100f), SpriteNames.ButtonOrange, "Home", view.HomeBtn);
        return view;
    }

    /// <summary>
    /// A dialog with the title in its header band, the dial, and the continue button near its
    /// foot (its resting place 100 above the dialog's bottom edge); the skip button comes up below the dialog.
    /// </summary>
    private static ReviveViewController BuildReviveView(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<ReviveViewController>(parent, "Revive view");
        var panel = view.GetComponent<RectTransform>()!;
        HouseStyle.Backdrop(panel);
        BackAction.AddTo(panel, view.SkipBtn);
        var dialog = MenuParts.TitledDialog(panel, content, "Continue?", new Vector2(0f, 110f), new Vector2(600f, 660f));

        view.countDownImageTrans = HouseStyle.Shadowed("Count-down dial", dialog, UiParts.Center, new Vector2(0f, 20f), new Vector2(240f), content.Sliced(SpriteNames.CountdownTrack));
        view.countDownImageTrans.LocalScale = Vector2.Zero;
        var ring = UiParts.AddImage(UiParts.Placed("Ring", view.countDownImageTrans, UiParts.Center, Vector2.Zero, new Vector2(204f)), null, ArtPalette.Orange);
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = FillOrigin.Top;
        ring.InnerRadiusRatio = 76f / 102f;
        ring.RaycastTarget = false;
        view.countDownImg = ring;
        view.countDownTxt = HouseStyle.Text("Seconds", view.countDownImageTrans, "", 104f, HouseStyle.Ink, outline: 0f);

        view.continueImageTrans = HouseStyle.Shadowed("Continue button", dialog, UiParts.BottomCenter, new Vector2(0f, 100f), new Vector2(440f, 124f), content.Sliced(SpriteNames.ButtonGreen));
        UiParts.AddButton(view.continueImageTrans, view.ReviveBtn).IsMainControl = true;
        UiParts.AddImage(UiParts.Placed("Video icon", view.continueImageTrans, UiParts.Center, new Vector2(-138f, 6f), new Vector2(84f)), content.Art.Get(SpriteNames.IconVideo));
        HouseStyle.AddLabel(UiParts.Placed("Label", view.continueImageTrans, UiParts.Center, new Vector2(42f, 6f), new Vector2(280f, 80f)), "Continue", 54f, outline: 4f);

        view.skipBtnTrans = HouseStyle.Shadowed("Skip button", panel, UiParts.Center, new Vector2(0f, -330f), new Vector2(270f, 92f), content.Sliced(SpriteNames.ButtonGrey));
        UiParts.AddButton(view.skipBtnTrans, view.SkipBtn);
        HouseStyle.AddLabel(UiParts.Placed("Label", view.skipBtnTrans, UiParts.Center, new Vector2(0f, 5f), new Vector2(240f, 70f)), "No thanks", 38f, outline: 3f);
        view.skipBtnTrans.LocalScale = Vector2.Zero;
        view.skipBtnTrans.GameObject.SetActive(false);
        return view;
    }
}
