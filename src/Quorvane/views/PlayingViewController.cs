using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The heads-up display while a level is played: a bottom bar that slides up into place with the
/// level progress bar between the current and the next level number, and the three boost-up
/// buttons with the stock of each, which follows the saved inventory every frame.
/// </summary>
public sealed class PlayingViewController : Behaviour
{
    private const float BarShownY = 150f;
    private const float BarHiddenY = -250f;
    private const float BarSlideTime = 0.75f;

    internal RectTransform bottomBarTrans = null!;
    internal Image levelProgressImg = null!;
    internal Label currentLevelTxt = null!;
    internal Label nextLevelTxt = null!;
    internal Label missileAmountTxt = null!;
    internal Label bombAmountTxt = null!;
    internal Label laserAmountTxt = null!;

    /// <summary>The fill of the level progress bar, 0 to 1.</summary>
    public float LevelProgress => levelProgressImg.FillAmount;

    /// <summary>Slides the bar in from where it stands and shows the level being played and the next one.</summary>
    public void OnShow()
    {
        var from = bottomBarTrans.AnchoredPosition;
        ViewManager.Instance.MoveRect(bottomBarTrans, from, new Vector2(from.X, BarShownY), BarSlideTime);
        var level = IngameManager.Instance.CurrentLevel;
        currentLevelTxt.SetNumber(level);
        nextLevelTxt.SetNumber(level + 1);
    }

    /// <summary>Fills the progress bar with the share of the level's balls destroyed so far.</summary>
    public void UpdateLevelProgressImg(int currentDetroyedBall, int totalBall) =>
        levelProgressImg.FillAmount = (float)currentDetroyedBall / totalBall;

    public void MissileBtn() => FireIfInStock(ItemsManager.Instance.Missiles, BoostUpType.MISSILE);

    public void BombBtn() => FireIfInStock(ItemsManager.Instance.Bombs, BoostUpType.BOMB);

    public void LaserBtn() => FireIfInStock(ItemsManager.Instance.Lasers, BoostUpType.LASER);

    protected override void Update()
    {
        var items = ItemsManager.Instance;
        missileAmountTxt.SetNumber(items.Missiles);
        bombAmountTxt.SetNumber(items.Bombs);
        laserAmountTxt.SetNumber(items.Lasers);
        HandleKeys();
    }

    protected override void OnDisable() =>
        bottomBarTrans.AnchoredPosition = new Vector2(bottomBarTrans.AnchoredPosition.X, BarHiddenY);

    /// <summary>The click sounds either way; firing, and whether the level lets it, is the level's business.</summary>
    /// <summary>1, 2 and 3 fire as the three buttons do; Escape or P pauses, only while the level is being played (not over a revive offer or an ad).</summary>
    private void HandleKeys()
    {
        if (IngameManager.Instance?.IngameState != IngameState.Playing || Application.IsGameClockStopped)
        {
            return;
        }

        if (GameInput.IsKeyPressed(Key.Digit1))
        {
            MissileBtn();
        }
        else if (GameInput.IsKeyPressed(Key.Digit2))
        {
            BombBtn();
        }
        else if (GameInput.IsKeyPressed(Key.Digit3))
        {
            LaserBtn();
        }
        else if (GameInput.IsKeyPressed(Key.Escape) || GameInput.IsKeyPressed(Key.P))
        {
            ViewManager.Instance.IngameViewController.PauseViewController.Pause();
        }
    }

    private static void FireIfInStock(int stock, BoostUpType boostUpType)
    {
        ViewManager.Instance.PlayClickButtonSound();
        if (stock >= 1)
        {
            IngameManager.Instance.CreateBoostUp(boostUpType);
        }
    }
}
