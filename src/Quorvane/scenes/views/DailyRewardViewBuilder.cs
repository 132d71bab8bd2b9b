/*
 * Assembles the daily reward dialog and wires it to its DailyRewardViewController: Build creates
 * the controller first, because the buttons take its methods as handlers and its fields receive
 * the parts it works with later. The backdrop and the sliding panel come next, then Tile runs once
 * for each day and BuildClaimArea fills the space below the grid. Day, coin and next-reward texts
 * are left empty here, and the covers, the backdrop and the free-coins button start inactive, so
 * the finished dialog shows no reward data until other code fills it in.
 */
using System.Numerics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the daily reward dialog over the home view: a dimming backdrop and a panel parked to
/// the right of the screen (x 700), holding the title, the close button, a grid of three by
/// three day tiles (each with its day, its coins and a cover shown once claimed), the current
/// day's coins, the claim button and the free-coins button. The dialog starts hidden.
/// </summary>
internal static class DailyRewardViewBuilder
{
    private const int Days = 9;
    private const int Columns = 3;
    private const float TileSize = 168f;
    private const float TileSpacing = 186f;
    private const float GridTopY = 262f;

    public static DailyRewardViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<DailyRewardViewController>(parent, "Daily reward dialog");
        var dialog = view.GetComponent<RectTransform>()!;
        // Back runs the same handler as the close button, so both ways out behave alike.
        BackAction.AddTo(dialog, view.CloseBtn);
        // Made here and not through HouseStyle.Backdrop, which returns nothing, because the
        // controller needs the object to switch it on and off apart from the panel.
        var backdrop = UiParts.Filling("Black panel", dialog);
        UiParts.AddImage(backdrop, null, HouseStyle.Ink.WithAlpha(0.62f));
        view.blackPanel = backdrop.GameObject;
        view.blackPanel.SetActive(false);

        // On the 720-wide canvas the right edge is at 360; a 640-wide shape centred at 700 begins
        // at 380, just outside it. A wider panel would need a larger offset to stay out of sight.
        var panel = HouseStyle.Shadowed("Daily reward panel", dialog, UiParts.Center, new Vector2(700f, 0f), new Vector2(640f, 1000f), content.Sliced(SpriteNames.PanelDialog));
        view.dailyRewardPanelTrans = panel;
        HouseStyle.AddLabel(UiParts.Placed("Title", panel, UiParts.Center, new Vector2(-30f, 425f), new Vector2(480f, 90f)), "DAILY REWARD", 54f, outline: 5f);
        MenuParts.RoundButton(panel, content, "Close button", UiParts.Center, new Vector2(272f, 440f), 80f, SpriteNames.RoundButtonRed, SpriteNames.IconClose, view.CloseBtn);

        // The spread runs the lazy query at once and stores the results, so the tiles are created
        // just once and stand in day order, index 0 first.
        view.dailyRewardItemControls = [.. Enumerable.Range(0, Days).Select(day => Tile(panel, content, day))];
        BuildClaimArea(view, panel, content);
        return view;
    }

    /// <summary>One day's tile; its day is set here as a scene would, so the saved cycle can be read before the dialog first opens.</summary>
    private static DailyRewardItemController Tile(RectTransform panel, GameContent content, int day)
    {
        // Columns fall at x -186, 0 and 186 and rows at y 262, 76 and -110. Day index 4, for
        // instance, has column 1 and row 1, so it sits at (0, 76).
        var position = new Vector2((day % Columns - 1) * TileSpacing, GridTopY - day / Columns * TileSpacing);
        var rect = HouseStyle.Shadowed("Day " + (day + 1), panel, UiParts.Center, position, new Vector2(TileSize), content.Sliced(SpriteNames.PanelTile));
        var tile = rect.GameObject.AddComponent<DailyRewardItemController>();
        // The enum value is the zero-based index, while the object's name counts from 1: index 0
        // is "Day 1".
        tile.dayItem = (DayItem)day;
        tile.rewardDayTxt = HouseStyle.AddLabel(UiParts.Placed("Day", rect, UiParts.Center, new Vector2(0f, 52f), new Vector2(150f, 40f)), "", 32f, outline: 3f);
        UiParts.AddImage(UiParts.Placed("Coin", rect, UiParts.Center, new Vector2(0f, 2f), new Vector2(60f)), content.Art.Get(SpriteNames.IconCoin)).RaycastTarget = false;
        tile.rewardedCoinTxt = HouseStyle.AddLabel(UiParts.Placed("Coins", rect, UiParts.Center, new Vector2(0f, -50f), new Vector2(150f, 44f)), "", 36f, ArtPalette.Yellow, outline: 3f);

        // Sized to the drawn tile and not to its rectangle, which is larger by the shadow margin
        // on each side. The "CLAIMED" label is a child of the cover, so switching this one object
        // shows or hides both.
        var cover = UiParts.Placed("Claimed panel", rect, UiParts.Center, Vector2.Zero, new Vector2(TileSize));
        UiParts.AddShape(cover, HouseStyle.Ink.WithAlpha(0.6f), 22f).RaycastTarget = false;
        HouseStyle.AddLabel(UiParts.Placed("Claimed", cover, UiParts.Center, Vector2.Zero, new Vector2(160f, 50f)), "CLAIMED", 30f, ArtPalette.Green, outline: 3f);
        tile.claimedPanel = cover.GameObject;
        tile.claimedPanel.SetActive(false);
        return tile;
    }

    private static void BuildClaimArea(DailyRewardViewController view, RectTransform panel, GameContent content)
    {
        HouseStyle.AddLabel(UiParts.Placed("Next reward", panel, UiParts.Center, new Vector2(-100f, -245f), new Vector2(320f, 60f)), "Next reward:", 40f, outline: 3f);
        UiParts.AddImage(UiParts.Placed("Coin", panel, UiParts.Center, new Vector2(95f, -245f), new Vector2(56f)), content.Art.Get(SpriteNames.IconCoin)).RaycastTarget = false;
        view.nextRewardCoinTxt = HouseStyle.AddLabel(UiParts.Placed("Next reward coins", panel, UiParts.Center, new Vector2(185f, -245f), new Vector2(150f, 60f)), "", 44f, ArtPalette.Yellow, outline: 3f);

        var claim = HouseStyle.Shadowed("Claim button", panel, UiParts.Center, new Vector2(0f, -340f), new Vector2(360f, 100f), content.Sliced(SpriteNames.ButtonGreen));
        // Two members differ only in case: claimBtn is the field that keeps the button, ClaimBtn
        // the method it calls when pressed.
        view.claimBtn = UiParts.AddButton(claim, view.ClaimBtn);
        view.claimBtn.IsMainControl = true;
        view.claimTxt = HouseStyle.AddLabel(UiParts.Placed("Label", claim, UiParts.Center, new Vector2(0f, 5f), new Vector2(320f, 80f)), "CLAIM", 48f, outline: 4f);

        var free = HouseStyle.Shadowed("Free coins button", panel, UiParts.Center, new Vector2(0f, -440f), new Vector2(360f, 88f), content.Sliced(SpriteNames.ButtonOrange));
        UiParts.AddButton(free, view.FreeCoinsBtn);
        UiParts.AddImage(UiParts.Placed("Video icon", free, UiParts.Center, new Vector2(-120f, 4f), new Vector2(64f)), content.Art.Get(SpriteNames.IconVideo)).RaycastTarget = false;
        HouseStyle.AddLabel(UiParts.Placed("Label", free, UiParts.Center, new Vector2(40f, 4f), new Vector2(250f, 70f)), "FREE COINS", 40f, outline: 4f);
        // The controller gets the whole object, not the button component, so that activating it
        // brings back the sprite, icon and label together.
        view.freeCoinsBtn = free.GameObject;
        view.freeCoinsBtn.SetActive(false);
    }
}
