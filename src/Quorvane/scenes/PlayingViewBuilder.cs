using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the playing view: a translucent bottom bar (hidden below the screen until it slides up,
/// shown just above a banner ad's strip) with the progress bar between the current and the next
/// level number on its upper row, and the missile, bomb and laser buttons, each with its stock on a
/// red tag, on its lower row; the losing line with its warning glow over the bar; and at the top left
/// the counter of coins collected in the level, which the caught coins fly to.
/// </summary>
internal static class PlayingViewBuilder
{
    private const float BarHiddenY = -250f;
    private const float BarShownY = 150f;
    private const float ProgressRowY = 52f;
    private const float ButtonRowY = -44f;
    private const float ButtonSpacing = 176f;
    private const float LevelBadgeX = 292f;
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static PlayingViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<PlayingViewController>(parent, "Playing view");
        var panel = view.GetComponent<RectTransform>()!;
        BackAction.AddTo(panel, view.BackBtn);
        var bar = HouseStyle.Shadowed("Bottom bar", panel, UiParts.BottomCenter, new Vector2(0f, BarHiddenY), new Vector2(696f, 196f), content.Sliced(SpriteNames.PanelBar));
        HouseStyle.StandAt(bar, BarShownY, HouseStyle.AboveBannerY);
        view.bottomBarTrans = bar;

        view.currentLevelTxt = LevelBadge(bar, "Current level", -LevelBadgeX, ArtPalette.Orange);
        view.nextLevelTxt = LevelBadge(bar, "Next level", LevelBadgeX, ArtPalette.Blue);
        view.levelProgressImg = ProgressBar(bar, content);

        (view.missileAmountTxt, view.missileButton) = BoostUpButton(bar, content, "Missile button", -ButtonSpacing, SpriteNames.IconMissile, view.MissileBtn);
        (view.bombAmountTxt, view.bombButton) = BoostUpButton(bar, content, "Bomb button", 0f, SpriteNames.IconBomb, view.BombBtn);
        (view.laserAmountTxt, view.laserButton) = BoostUpButton(bar, content, "Laser button", ButtonSpacing, SpriteNames.IconLaser, view.LaserBtn);
        BuildLosingLine(view, panel, content);
        BuildCoinCounter(view, panel, content);
        return view;
    }

    /// <summary>
    /// A thin red line across the screen, placed at run time where the level is lost, with a glow
    /// above it that rises as a ball comes near; drawn over the bar, whose glass would hide it.
    /// </summary>
    private static void BuildLosingLine(PlayingViewController view, RectTransform panel, GameContent content)
    {
        var line = UiParts.Placed("Losing line", panel, UiParts.BottomCenter, Vector2.Zero, new Vector2(Canvas.ReferenceResolution.X * 2f, 8f));
        view.losingLineTrans = line;
        view.losingLineImg = UiParts.AddShape(line, ArtPalette.Red, 4f);
        view.losingLineImg.RaycastTarget = false;
        var glow = UiParts.Placed("Warning glow", line, UiParts.Center, new Vector2(0f, 100f), new Vector2(Canvas.ReferenceResolution.X * 2f, 200f));
        glow.LocalRotation = 180f;
        view.losingGlowImg = UiParts.AddImage(glow, content.Art.Get(SpriteNames.LaserGlow), ArtPalette.Red.WithAlpha(0f));
        view.losingGlowImg.RaycastTarget = false;
    }

    /// <summary>A dark pill with the coin and the count; the layer above everything carries the flying coins.</summary>
    private static void BuildCoinCounter(PlayingViewController view, RectTransform panel, GameContent content)
    {
        var counter = UiParts.Placed("Coin counter", panel, TopLeft, new Vector2(125f, -70f), new Vector2(190f, 58f));
        UiParts.AddShape(counter, ArtPalette.Ink.WithAlpha(0.45f), 29f).RaycastTarget = false;
        var icon = UiParts.Placed("Coin icon", counter, UiParts.Center, new Vector2(-78f, 0f), new Vector2(70f));
        UiParts.AddImage(icon, content.Art.Get(SpriteNames.IconCoin)).RaycastTarget = false;
        view.collectedCoinsTxt = HouseStyle.AddLabel(UiParts.Placed("Collected coins", counter, UiParts.Center, new Vector2(24f, 2f), new Vector2(130f, 56f)), "", 38f, outline: 3f);
        view.coinCounterPulse = counter.GameObject.AddComponent<UiPulse>();

        var flights = UiParts.Filling("Flying coins", panel);
        view.flyingCoins = flights.GameObject.AddComponent<FlyingSprites>();
        view.flyingCoins.Sprite = content.Art.Get(SpriteNames.IconCoin);
        view.flyingCoins.Target = icon;
        view.flyingCoins.ItemSize = new Vector2(56f);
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
    private static (Label Stock, Button Button) BoostUpButton(RectTransform bar, GameContent content, string name, float x, string iconName, Action onClick)
    {
        var button = UiParts.Placed(name, bar, UiParts.Center, new Vector2(x, ButtonRowY), new Vector2(112f));
        UiParts.AddImage(button, content.Art.Get(iconName));
        var press = UiParts.AddButton(button, onClick);

        // Each has a key and a pad button of its own; arrows and the stick move the shooter here.
        press.Focusable = false;
        var tag = UiParts.Placed("Stock tag", button, UiParts.Center, new Vector2(44f, 38f), new Vector2(62f, 44f));
        UiParts.AddShape(tag, ArtPalette.White, 22f);
        var face = UiParts.Placed("Face", tag, UiParts.Center, Vector2.Zero, new Vector2(54f, 36f));
        UiParts.AddShape(face, ArtPalette.Red, 18f);
        return (HouseStyle.Text("Stock", face, "", 28f, outline: 2f), press);
    }
}
