using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the end-game view: a glass top bar (share button, saved level, coin balance) hidden
/// above the screen, the result dialog with the completed and the failed title each over its own
/// emblem, the collected-coins view in the dialog's place, and a glass bottom bar (home and
/// character buttons, the large replay button standing on it) hidden below the screen. Every part
/// starts at the values the view puts back when it is hidden.
/// </summary>
internal static class EndGameViewBuilder
{
    private const float TopBarHiddenY = 100f;
    private const float BottomBarHiddenY = -200f;
    private const float BottomBarShownY = 150f;

    private const float ContentY = 110f;

    public static EndGameViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<EndGameViewController>(parent, "End-game view");
        var panel = view.GetComponent<RectTransform>()!;
        HouseStyle.Backdrop(panel);
        BackAction.AddTo(panel, view.HomeBtn);
        BuildResultPanel(view, panel, content);
        view.collectedCoinsViewController = CollectedCoinsViewBuilder.Build(panel, content);
        BuildTopBar(view, panel, content);
        BuildBottomBar(view, panel, content);
        return view;
    }

    /// <summary>The dialog with each result's title in its header and its emblem, a child of the title, in its body.</summary>
    private static void BuildResultPanel(EndGameViewController view, RectTransform panel, GameContent content)
    {
        var dialog = HouseStyle.Shadowed("Level result panel", panel, UiParts.Center, new Vector2(0f, ContentY), new Vector2(560f, 440f), content.Sliced(SpriteNames.PanelDialog));
        view.levelCompletedText = ResultTitle(dialog, content, "Completed", "Level Completed!", ArtPalette.Green, SpriteNames.IconCheck);
        view.levelFailedText = ResultTitle(dialog, content, "Failed", "Level Failed", ArtPalette.Red, SpriteNames.IconClose);
        dialog.LocalScale = Vector2.Zero;
        dialog.GameObject.SetActive(false);
        view.levelResultPanelTrans = dialog;
    }

    private static Label ResultTitle(RectTransform dialog, GameContent content, string name, string text, Color color, string iconName)
    {
        var title = HouseStyle.AddLabel(UiParts.Placed(name, dialog, UiParts.TopCenter, new Vector2(0f, -73f), new Vector2(520f, 90f)), text, 54f, outline: 4f);
        var rect = title.GetComponent<RectTransform>()!;
        var ring = UiParts.Placed("Emblem", rect, UiParts.Center, new Vector2(0f, -200f), new Vector2(200f));
        UiParts.AddShape(ring, ArtPalette.White, 100f);
        var disc = UiParts.Placed("Disc", ring, UiParts.Center, Vector2.Zero, new Vector2(176f));
        UiParts.AddShape(disc, color, 88f);
        UiParts.AddImage(UiParts.Placed("Icon", disc, UiParts.Center, Vector2.Zero, new Vector2(130f)), content.Art.Get(iconName));
        return title;
    }

    /// <summary>
    /// A glass strip whose top edge is the anchor point: at y 0 it hangs from the top of the screen,
    /// at y 100 it lies wholly above it (the shape is 80 high; below it the sprite is only transparent margin).
    /// </summary>
    private static void BuildTopBar(EndGameViewController view, RectTransform panel, GameContent content)
    {
        var bar = HouseStyle.Shadowed("Top bar", panel, UiParts.TopCenter, new Vector2(0f, TopBarHiddenY), new Vector2(696f, 80f), content.Sliced(SpriteNames.PanelBar));
        bar.Pivot = new Vector2(0.5f, 1f);
        view.topBarTrans = bar;

        var share = HouseStyle.Shadowed("Share button", bar, UiParts.Center, new Vector2(-300f, 0f), new Vector2(64f), content.Sliced(SpriteNames.RoundButtonBlue));
        UiParts.AddButton(share, view.ShareBtn);
        UiParts.AddImage(UiParts.Placed("Share icon", share, UiParts.Center, new Vector2(0f, 3f), new Vector2(44f)), content.Art.Get(SpriteNames.IconShare));

        view.currentLevelTxt = HouseStyle.AddLabel(UiParts.Placed("Level", bar, UiParts.Center, new Vector2(-40f, 2f), new Vector2(300f, 60f)), "", 40f, outline: 3f);

        view.totalCoinsTxt = MenuParts.CoinCounter(bar, content, new Vector2(240f, 0f));
    }

    /// <summary>
    /// A glass bar with the home and character buttons, and the replay button standing on its top
    /// edge; shown, it stands just above a banner ad's strip.
    /// </summary>
    private static void BuildBottomBar(EndGameViewController view, RectTransform panel, GameContent content)
    {
        var bar = HouseStyle.Shadowed("Bottom bar", panel, UiParts.BottomCenter, new Vector2(0f, BottomBarHiddenY), new Vector2(696f, 130f), content.Sliced(SpriteNames.PanelBar));
        HouseStyle.StandAt(bar, BottomBarShownY, HouseStyle.AboveBannerY);
        view.bottomBarTrans = bar;

        MenuParts.RoundButton(bar, content, "Home button", UiParts.Center, new Vector2(-230f, 0f), 104f, SpriteNames.RoundButtonOrange, SpriteNames.IconHome, view.HomeBtn);
        MenuParts.RoundButton(bar, content, "Character button", UiParts.Center, new Vector2(230f, 0f), 104f, SpriteNames.RoundButtonPurple, SpriteNames.IconCharacter, view.CharacterBtn);

        view.replayBtnTrans = HouseStyle.Shadowed("Replay button", bar, UiParts.Center, new Vector2(0f, 50f), new Vector2(170f), content.Sliced(SpriteNames.RoundButtonGreen));
        UiParts.AddButton(view.replayBtnTrans, view.ReplayBtn).IsMainControl = true;
        view.replayFace = UiParts.Placed("Replay icon", view.replayBtnTrans, UiParts.Center, new Vector2(0f, 5f), new Vector2(110f)).GameObject;
        UiParts.AddImage(view.replayFace.GetComponent<RectTransform>()!, content.Art.Get(SpriteNames.IconReplay));
        var next = UiParts.Placed("Next face", view.replayBtnTrans, UiParts.Center, Vector2.Zero, new Vector2(170f));
        UiParts.AddImage(UiParts.Placed("Play icon", next, UiParts.Center, new Vector2(4f, 26f), new Vector2(80f)), content.Art.Get(SpriteNames.IconPlay));
        HouseStyle.AddLabel(UiParts.Placed("Label", next, UiParts.Center, new Vector2(0f, -36f), new Vector2(150f, 50f)), "Next", 42f, outline: 3f);
        view.nextFace = next.GameObject;
        view.replayBtnTrans.LocalScale = Vector2.Zero;
    }
}
