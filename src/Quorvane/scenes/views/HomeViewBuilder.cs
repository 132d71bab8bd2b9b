/*
 * Assembles the home screen and hands its moving parts to a HomeViewController, whose methods are
 * the button handlers. Build creates the controller before anything else, then the title, side
 * buttons and bars, and last the daily reward, leaderboard and quit dialogs that belong over them.
 * Parts that enter with a movement are left in their closed state, off screen or at zero scale,
 * and the controller receives their transforms so that it can bring them in. The side buttons
 * share one placement rule, ClosedPosition, which ties a button's row and side to its starting
 * point.
 */
using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the home view: a top bar (reward button with its warning sign, saved level, coin
/// balance) hidden above the screen, the title and the large play button at zero scale, a bottom
/// bar (settings and character buttons) hidden below the screen, and the side buttons in two
/// columns just above it, pushed out beyond the screen's left and right edges (closed).
/// </summary>
internal static class HomeViewBuilder
{
    /// <summary>
    /// These heights are the bars' starting places; changing one here without the matching value in
    /// the controller would make a bar jump when it is first moved or put back.
    /// </summary>
    private const float TopBarHiddenY = 100f;
    private const float BottomBarHiddenY = -200f;
    private const float BottomBarShownY = 150f;
    private const float SideButtonSize = 96f;
    private const float SideColumnInset = 80f;
    private const float LowestSideButtonY = -300f;
    private const float SideButtonSpacing = 118f;

    public static HomeViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<HomeViewController>(parent, "Home view");
        var panel = view.GetComponent<RectTransform>()!;
        BackAction.AddTo(panel, view.BackBtn);
        BuildTitle(view, panel, content);
        BuildSideButtons(view, panel, content);
        BuildTopBar(view, panel, content);
        BuildBottomBar(view, panel, content);
        // The dialogs are children of the home panel and are built after the parts they cover.
        // Each sets up a Back action of its own or is built by a class of its own, apart from the
        // home screen's Back handler above.
        view.dailyRewardViewController = DailyRewardViewBuilder.Build(panel, content);
        view.leaderboardViewController = LeaderboardViewBuilder.Build(panel, content);
        view.quitConfirmation = BuildQuitConfirmation(panel, content);
        return view;
    }

    /// <summary>A small dialog over the dimmed home screen, hidden: the question, then Stay and Quit.</summary>
    private static QuitConfirmationController BuildQuitConfirmation(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<QuitConfirmationController>(parent, "Quit confirmation");
        var panel = view.GetComponent<RectTransform>()!;
        HouseStyle.Backdrop(panel);
        // Back counts as Stay, so pressing it again while the question is open does not quit.
        BackAction.AddTo(panel, view.StayBtn);
        var dialog = MenuParts.TitledDialog(panel, content, "Quit the game?", new Vector2(0f, 60f), new Vector2(520f, 440f), titleSize: 52f);
        // Stay is the main control, so the default choice keeps the player in the game; Quit has
        // to be chosen on purpose.
        MenuParts.WideButton(dialog, content, "Stay button", new Vector2(0f, -20f), new Vector2(380f, 110f), SpriteNames.ButtonGreen, "Stay", view.StayBtn).IsMainControl = true;
        MenuParts.WideButton(dialog, content, "Quit button", new Vector2(0f, -150f), new Vector2(380f, 100f), SpriteNames.ButtonOrange, "Quit", view.QuitBtn);
        return view;
    }

    private static void BuildTitle(HomeViewController view, RectTransform panel, GameContent content)
    {
        view.gameNameTrans = UiParts.Placed("Game name", panel, UiParts.Center, new Vector2(0f, 330f), new Vector2(680f, 170f));
        HouseStyle.AddLabel(view.gameNameTrans, "Quorvane", 124f, outline: 7f);
        // The tagline is a child of the game name, so it scales with it and needs no field in the
        // controller.
        HouseStyle.AddLabel(UiParts.Placed("Tagline", view.gameNameTrans, UiParts.Center, new Vector2(0f, -104f), new Vector2(640f, 60f)), "Pop every number. One finger.", 36f, outline: 3f);
        // Zero scale hides the title while its object stays active; it remains invisible until the
        // controller scales it up.
        view.gameNameTrans.LocalScale = Vector2.Zero;

        // RoundButton gives back a transform, not a button, so the main-control mark is set
        // through MenuParts.MainControl, which passes the transform on for the controller to
        // scale.
        view.playBtnTrans = MenuParts.MainControl(MenuParts.RoundButton(panel, content, "Play button", UiParts.Center, new Vector2(0f, -40f), 220f, SpriteNames.RoundButtonGreen, SpriteNames.IconPlay, view.PlayBtn));
        view.playBtnTrans.LocalScale = Vector2.Zero;
    }

    /// <summary>
    /// Two columns, each a holder at the screen's edge whose buttons stand at x 0 when open: the
    /// sound and music switches and the upgrade button on the left (pushed out to −150), the rate,
    /// leaderboard and settings-screen buttons on the right (pushed out to +150).
    /// </summary>
    private static void BuildSideButtons(HomeViewController view, RectTransform panel, GameContent content)
    {
        // Each column hangs from the middle of its screen edge and stands 80 inside it, hence the
        // negative inset on the right. Buttons then move relative to their column, so open means x
        // 0 on both sides whatever the screen's width.
        var left = SideColumn(panel, "Left side buttons", new Vector2(0f, 0.5f), SideColumnInset);
        var right = SideColumn(panel, "Right side buttons", new Vector2(1f, 0.5f), -SideColumnInset);

        // The out arguments write the two faces straight into the controller's fields, while the
        // returned holder is what slides in and out.
        view.soundButtonsTrans = Switch(left, content, "Sound switch", 0, out view.soundOnBtn, out view.soundOffBtn, SpriteNames.IconSoundOn, SpriteNames.IconSoundOff, view.ToggleSound);
        view.musicButtonsTrans = Switch(left, content, "Music switch", 1, out view.musicOnBtn, out view.musicOffBtn, SpriteNames.IconMusicOn, SpriteNames.IconMusicOff, view.ToggleMusic);
        view.upgradeBtnTrans = SideButton(left, content, "Upgrade button", 2, -1f, SpriteNames.RoundButtonOrange, SpriteNames.IconUpgrade, view.UpgradeBtn);
        view.rateAppBtnTrans = SideButton(right, content, "Rate button", 0, 1f, SpriteNames.RoundButtonPurple, SpriteNames.IconRate, view.RateAppBtn);
        view.leaderboardBtnTrans = SideButton(right, content, "Leaderboard button", 1, 1f, SpriteNames.RoundButtonBlue, SpriteNames.IconLeaderboard, view.LeaderboardBtn);
        // This button and the one in the bottom bar share an icon but call different handlers,
        // SettingsScreenBtn here and SettingBtn there; they are not interchangeable.
        view.settingsScreenBtnTrans = SideButton(right, content, "Settings screen button", 2, 1f, SpriteNames.RoundButtonGreen, SpriteNames.IconSettings, view.SettingsScreenBtn);
    }

    private static RectTransform SideColumn(RectTransform panel, string name, Vector2 anchor, float x) =>
        UiParts.Placed(name, panel, anchor, new Vector2(x, 0f), new Vector2(SideButtonSize, SideButtonSize));

    /// <summary>
    /// Row 0 is the lowest: rows 0, 1 and 2 stand at y -300, -182 and -64, leaving 22 between
    /// 96-high buttons. The side is -1 for the left column and 1 for the right. With a closed
    /// offset of 150, a left button's centre is at 80 - 150 = -70 from the screen edge and its
    /// right side at -22, so it is out of sight.
    /// </summary>
    private static Vector2 ClosedPosition(int row, float side) =>
        new(side * HomeViewController.SideButtonClosedX, LowestSideButtonY + row * SideButtonSpacing);

    /// <summary>
    /// The side must match the column: a right-hand button given -1 would start 230 inside the
    /// edge, in full view.
    /// </summary>
    private static RectTransform SideButton(RectTransform column, GameContent content, string name, int row, float side, string buttonSprite, string iconName, Action onClick) =>
        MenuParts.RoundButton(column, content, name, UiParts.Center, ClosedPosition(row, side), SideButtonSize, buttonSprite, iconName, onClick);

    /// <summary>A holder with the switch's two faces, on and off, each a button; the view shows one of them.</summary>
    private static RectTransform Switch(RectTransform column, GameContent content, string name, int row, out GameObject onFace, out GameObject offFace, string onIcon, string offIcon, Action onClick)
    {
        // The side is fixed at -1, so this works only for the left column. Moving the holder
        // carries both faces along.
        var holder = UiParts.Placed(name, column, UiParts.Center, ClosedPosition(row, -1f), new Vector2(SideButtonSize));
        onFace = MenuParts.RoundButton(holder, content, "On", UiParts.Center, Vector2.Zero, SideButtonSize, SpriteNames.RoundButtonGreen, onIcon, onClick).GameObject;
        // Both faces lie on the same spot and call the same toggle, so a press works whichever is
        // showing. Both are left active here; the controller has to hide one to match the saved
        // state.
        offFace = MenuParts.RoundButton(holder, content, "Off", UiParts.Center, Vector2.Zero, SideButtonSize, SpriteNames.RoundButtonGrey, offIcon, onClick).GameObject;
        return holder;
    }

    private static void BuildTopBar(HomeViewController view, RectTransform panel, GameContent content)
    {
        var bar = MenuParts.TopBar(panel, content, TopBarHiddenY);
        view.topBarTrans = bar;
        var reward = MenuParts.RoundButton(bar, content, "Reward button", UiParts.Center, new Vector2(-300f, 0f), 64f, SpriteNames.RoundButtonOrange, SpriteNames.IconReward, view.RewardBtn);
        // The badge is a child of the reward button and overhangs its upper right corner: its
        // centre is 28 out on a button that reaches 32. It moves with the bar and takes no presses
        // of its own.
        var sign = UiParts.Placed("Warning sign", reward, UiParts.Center, new Vector2(28f, 28f), new Vector2(34f));
        UiParts.AddImage(sign, content.Art.Get(SpriteNames.BadgeAlert)).RaycastTarget = false;
        sign.GameObject.SetActive(false);
        view.warningSign = sign.GameObject;
        // The level text starts empty and is filled through the controller's field, as is the coin
        // counter's.
        view.currentLevelTxt = HouseStyle.AddLabel(UiParts.Placed("Level", bar, UiParts.Center, new Vector2(-40f, 2f), new Vector2(300f, 60f)), "", 40f, outline: 3f);
        view.totalCoinsTxt = MenuParts.CoinCounter(bar, content, new Vector2(240f, 0f));
    }

    private static void BuildBottomBar(HomeViewController view, RectTransform panel, GameContent content)
    {
        // The bar gets both its hidden and its shown height, since where it rests when open
        // matters to its layout as well as where it starts.
        var bar = MenuParts.BottomBar(panel, content, 130f, BottomBarHiddenY, BottomBarShownY);
        view.bottomBarTrans = bar;
        MenuParts.RoundButton(bar, content, "Settings button", UiParts.Center, new Vector2(-230f, 0f), 104f, SpriteNames.RoundButtonGrey, SpriteNames.IconSettings, view.SettingBtn);
        MenuParts.RoundButton(bar, content, "Character button", UiParts.Center, new Vector2(230f, 0f), 104f, SpriteNames.RoundButtonPurple, SpriteNames.IconCharacter, view.CharacterBtn);
    }
}
