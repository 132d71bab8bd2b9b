using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the playing view: a translucent bottom bar (hidden below the screen until it slides up,
/// shown just above a banner ad's strip) with the progress bar between the current and the next
/// level number on its upper row, and the missile, bomb and laser buttons, each with its stock on a
/// red tag, on its lower row.
/// </summary>
internal static class PlayingViewBuilder
{
    private const float BarHiddenY = -250f;
    private const float BarShownY = 150f;
    private const float ProgressRowY = 52f;
    private const float ButtonRowY = -44f;
    private const float ButtonSpacing = 176f;
    private const float LevelBadgeX = 292f;

    public static PlayingViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<PlayingViewController>(parent, "Playing view");
        var panel = view.GetComponent<RectTransform>()!;
        var bar = HouseStyle.Shadowed("Bottom bar", panel, UiParts.BottomCenter, new Vector2(0f, BarHiddenY), new Vector2(696f, 196f), content.Sliced(SpriteNames.PanelBar));
        HouseStyle.StandAt(bar, BarShownY, HouseStyle.AboveBannerY);
        view.bottomBarTrans = bar;

        view.currentLevelTxt = LevelBadge(bar, "Current level", -LevelBadgeX, ArtPalette.Orange);
        view.nextLevelTxt = LevelBadge(bar, "Next level", LevelBadgeX, ArtPalette.Blue);
        view.levelProgressImg = ProgressBar(bar, content);

        view.missileAmountTxt = BoostUpButton(bar, content, "Missile button", -ButtonSpacing, SpriteNames.IconMissile, view.MissileBtn);
        view.bombAmountTxt = BoostUpButton(bar, content, "Bomb button", 0f, SpriteNames.IconBomb, view.BombBtn);
        view.laserAmountTxt = BoostUpButton(bar, content, "Laser button", ButtonSpacing, SpriteNames.IconLaser, view.LaserBtn);
        return view;
    }

    /// <summary>A coloured disc in a white ring with the level number on it.</summary>
    private static Label LevelBadge(RectTransform bar, string name, float x, Color color)
    {
        var ring = UiParts.Placed(name, bar, UiParts.Center, new Vector2(x, ProgressRowY), new Vector2(80f));
        UiParts.AddShape(ring, ArtPalette.White, 40f);
        var disc = UiParts.Placed("Disc", ring, UiParts.Center, Vector2.Zero, new Vector2(68f));
        UiParts.AddShape(disc, color, 34f);
        return HouseStyle.Text("Number", disc, "", 38f, outline: 3f);
    }

    /// <summary>The frame with the fill laid on its track, filled from the left.</summary>
    private static Image ProgressBar(RectTransform bar, GameContent content)
    {
        var frame = HouseStyle.Shadowed("Level progress", bar, UiParts.Center, new Vector2(0f, ProgressRowY), new Vector2(470f, 52f), content.Sliced(SpriteNames.ProgressFrame));
        var fill = UiParts.AddImage(UiParts.Placed("Fill", frame, UiParts.Center, Vector2.Zero, new Vector2(458f, 40f)), content.Art.Get(SpriteNames.ProgressFill));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>The boost-up's badge as a button, with a tag at its upper right that shows the stock.</summary>
    private static Label BoostUpButton(RectTransform bar, GameContent content, string name, float x, string iconName, Action onClick)
    {
        var button = UiParts.Placed(name, bar, UiParts.Center, new Vector2(x, ButtonRowY), new Vector2(112f));
        UiParts.AddImage(button, content.Art.Get(iconName));
        UiParts.AddButton(button, onClick);
        var tag = UiParts.Placed("Stock tag", button, UiParts.Center, new Vector2(44f, 38f), new Vector2(62f, 44f));
        UiParts.AddShape(tag, ArtPalette.White, 22f);
        var face = UiParts.Placed("Face", tag, UiParts.Center, Vector2.Zero, new Vector2(54f, 36f));
        UiParts.AddShape(face, ArtPalette.Red, 18f);
        return HouseStyle.Text("Stock", face, "", 28f, outline: 2f);
    }
}
