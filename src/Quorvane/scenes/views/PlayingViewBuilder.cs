using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the playing view around the play field (<see cref="PlayField"/>), never over it: a top
/// strip with the counter of coins collected in the level (which the caught coins fly to) at its
/// left, the progress bar between the current and the next level number in its middle and the
/// pause button at its right; a translucent bottom bar (hidden below the screen until it slides up,
/// shown just above a banner ad's strip) with the missile, bomb and laser buttons, each with its
/// stock on a red tag; and the losing line with its warning glow, drawn across the field on purpose.
/// </summary>
internal static class PlayingViewBuilder
{
    private const float BarHiddenY = -250f;
    private const float BarShownY = 150f;
    private const float ButtonSpacing = 176f;
    private const float LevelBadgeX = 150f;
    private const float StripMiddleY = -PlayField.TopStripHeight / 2f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static PlayingViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<PlayingViewController>(parent, "Playing view");
        var panel = view.GetComponent<RectTransform>()!;
        BackAction.AddTo(panel, view.BackBtn);
        var bar = HouseStyle.Shadowed("Bottom bar", panel, UiParts.BottomCenter, new Vector2(0f, BarHiddenY), new Vector2(696f, PlayField.BottomBarHeight), content.Sliced(SpriteNames.PanelBar));
        HouseStyle.StandAt(bar, BarShownY, HouseStyle.AboveBannerY);
        view.bottomBarTrans = bar;
        (view.missileAmountTxt, view.missileButton) = BoostUpButton(bar, content, "Missile button", -ButtonSpacing, SpriteNames.IconMissile, view.MissileBtn);
        (view.bombAmountTxt, view.bombButton) = BoostUpButton(bar, content, "Bomb button", 0f, SpriteNames.IconBomb, view.BombBtn);
        (view.laserAmountTxt, view.laserButton) = BoostUpButton(bar, content, "Laser button", ButtonSpacing, SpriteNames.IconLaser, view.LaserBtn);

        var strip = UiParts.Placed("Top strip", panel, UiParts.TopCenter, new Vector2(0f, StripMiddleY), new Vector2(Canvas.ReferenceResolution.X, PlayField.TopStripHeight));
        view.currentLevelTxt = LevelBadge(strip, "Current level", -LevelBadgeX, ArtPalette.Orange);
        view.nextLevelTxt = LevelBadge(strip, "Next level", LevelBadgeX, ArtPalette.Blue);
        view.levelProgressImg = ProgressBar(strip, content);
        view.pauseButtonTrans = MenuParts.RoundButton(panel, content, "Pause button", TopRight, new Vector2(-62f, StripMiddleY), 76f, SpriteNames.RoundButtonBlue, SpriteNames.IconPause, view.PauseBtn);

        // Escape, P and the pad's Start pause already; arrows move the shooter in a level.
        view.pauseButtonTrans.GetComponent<Button>()!.Focusable = false;
        BuildLosingLine(view, panel, content);
        BuildHints(panel, content);
        BuildCoinCounter(view, panel, content);
        return view;
    }

    /// <summary>
    /// The first-time hints, over the field and taking no presses: a pointing hand that swings over
    /// "Drag anywhere to move" in the lower half, and one line just above the boost-up buttons.
    /// </summary>
    private static void BuildHints(RectTransform panel, GameContent content)
    {
        var hints = UiParts.Filling("Hints", panel).GameObject.AddComponent<OnboardingHintsController>();
        var hintsRect = hints.GetComponent<RectTransform>()!;
        var drag = UiParts.Placed("Drag hint", hintsRect, UiParts.BottomCenter, new Vector2(0f, 470f), new Vector2(560f, 260f));
        var caption = UiParts.Placed("Caption", drag, UiParts.TopCenter, new Vector2(0f, -30f), new Vector2(540f, 64f));
        UiParts.AddShape(caption, ArtPalette.Ink.WithAlpha(0.55f), 32f).RaycastTarget = false;
        HouseStyle.Text("Text", caption, "Drag anywhere to move", 40f, outline: 3f);
        hints.handTrans = UiParts.Placed("Hand", drag, UiParts.Center, new Vector2(0f, -50f), new Vector2(130f));
        UiParts.AddImage(hints.handTrans, content.Art.Get(SpriteNames.IconHand)).RaycastTarget = false;
        hints.dragHint = drag.GameObject;
        drag.GameObject.SetActive(false);

        var boostUp = UiParts.Placed("Boost-up hint", hintsRect, UiParts.BottomCenter, new Vector2(0f, PlayField.BottomEdge + 34f), new Vector2(560f, 56f));
        UiParts.AddShape(boostUp, ArtPalette.Ink.WithAlpha(0.55f), 28f).RaycastTarget = false;
        HouseStyle.Text("Text", boostUp, "Tap a boost-up below to fire it", 34f, outline: 3f);
        hints.boostUpHint = boostUp.GameObject;
        boostUp.GameObject.SetActive(false);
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
        var counter = UiParts.Placed("Coin counter", panel, TopLeft, new Vector2(98f, StripMiddleY), new Vector2(156f, 56f));
        UiParts.AddShape(counter, ArtPalette.Ink.WithAlpha(0.45f), 28f).RaycastTarget = false;
        var icon = UiParts.Placed("Coin icon", counter, UiParts.Center, new Vector2(-56f, 0f), new Vector2(64f));
        UiParts.AddImage(icon, content.Art.Get(SpriteNames.IconCoin)).RaycastTarget = false;
        view.collectedCoinsTxt = HouseStyle.AddLabel(UiParts.Placed("Collected coins", counter, UiParts.Center, new Vector2(22f, 2f), new Vector2(100f, 54f)), "", 36f, outline: 3f);
        view.coinCounterPulse = counter.GameObject.AddComponent<UiPulse>();

        var flights = UiParts.Filling("Flying coins", panel);
        view.flyingCoins = flights.GameObject.AddComponent<FlyingSprites>();
        view.flyingCoins.Sprite = content.Art.Get(SpriteNames.IconCoin);
        view.flyingCoins.Target = icon;
        view.flyingCoins.ItemSize = new Vector2(56f);
    }

    /// <summary>A coloured disc in a white ring with the level number on it.</summary>
    private static Label LevelBadge(RectTransform strip, string name, float x, Color color)
    {
        var ring = UiParts.Placed(name, strip, UiParts.Center, new Vector2(x, 0f), new Vector2(66f));
        UiParts.AddShape(ring, ArtPalette.White, 33f);
        var disc = UiParts.Placed("Disc", ring, UiParts.Center, Vector2.Zero, new Vector2(56f));
        UiParts.AddShape(disc, color, 28f);
        return HouseStyle.Text("Number", disc, "", 32f, outline: 3f);
    }

    /// <summary>The frame with the fill laid on its track, filled from the left.</summary>
    private static Image ProgressBar(RectTransform strip, GameContent content)
    {
        var frame = HouseStyle.Shadowed("Level progress", strip, UiParts.Center, Vector2.Zero, new Vector2(216f, 40f), content.Sliced(SpriteNames.ProgressFrame));
        var fill = UiParts.AddImage(UiParts.Placed("Fill", frame, UiParts.Center, Vector2.Zero, new Vector2(206f, 30f)), content.Art.Get(SpriteNames.ProgressFill));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>The boost-up's badge as a button, with a tag at its upper right that shows the stock.</summary>
    private static (Label Stock, Button Button) BoostUpButton(RectTransform bar, GameContent content, string name, float x, string iconName, Action onClick)
    {
        var button = UiParts.Placed(name, bar, UiParts.Center, new Vector2(x, 0f), new Vector2(104f));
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
