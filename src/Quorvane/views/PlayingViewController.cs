using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The heads-up display while a level is played: a bottom bar that slides up into place with the
/// level progress bar between the current and the next level number, and the three boost-up
/// buttons with the stock of each, which follows the saved inventory every frame; a button that
/// cannot fire now looks disabled (it still clicks). Over the bar, the losing line glows as the
/// lowest ball comes near it; at the top, the coins collected fly to their counter, which counts
/// each one as it lands.
/// </summary>
public sealed class PlayingViewController : Behaviour, IView
{
    private const float BarShownY = 150f;
    private const float BarHiddenY = -250f;
    private const float BarSlideTime = 0.75f;

    /// <summary>How far above the losing line, in world units, a ball's bottom starts the warning glow.</summary>
    private const float WarningDistance = 8f;

    private const float GlowPulsesPerSecond = 3f;

    internal RectTransform bottomBarTrans = null!;
    internal Image levelProgressImg = null!;
    internal Label currentLevelTxt = null!;
    internal Label nextLevelTxt = null!;
    internal Label missileAmountTxt = null!;
    internal Label bombAmountTxt = null!;
    internal Label laserAmountTxt = null!;
    internal Button missileButton = null!;
    internal Button bombButton = null!;
    internal Button laserButton = null!;
    internal RectTransform losingLineTrans = null!;
    internal Image losingLineImg = null!;
    internal Image losingGlowImg = null!;
    internal Label collectedCoinsTxt = null!;
    internal UiPulse coinCounterPulse = null!;
    internal FlyingSprites flyingCoins = null!;
    internal RectTransform pauseButtonTrans = null!;

    private float glowPhase;

    /// <summary>How close the lowest falling ball is to the losing line: 0 far away, 1 on it.</summary>
    public float Danger { get; private set; }

    /// <summary>Caught coins still flying to the counter.</summary>
    public int CoinsInFlight => flyingCoins.InFlight;

    /// <summary>The coins shown on the counter: those collected, less those still flying to it.</summary>
    public int ShownCoins => ServicesManager.Instance.CoinManager.CollectedCoins - CoinsInFlight;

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

    /// <summary>Sends a caught coin from <paramref name="world"/> to the counter; drawing only, the coin is already counted.</summary>
    public void FlyCoin(Vector2 world)
    {
        if (Camera.Main is { } camera)
        {
            flyingCoins.Launch(camera.WorldToScreenPoint(world));
        }
    }

    /// <summary>The on-screen way to the pause overlay; like the keys, only while the level is being played.</summary>
    public void PauseBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        if (CanPause)
        {
            ViewManager.Instance.IngameViewController.PauseViewController.Pause();
        }
    }

    public void MissileBtn() => FireIfInStock(ItemsManager.Instance.Missiles, BoostUpType.MISSILE);

    public void BombBtn() => FireIfInStock(ItemsManager.Instance.Bombs, BoostUpType.BOMB);

    public void LaserBtn() => FireIfInStock(ItemsManager.Instance.Lasers, BoostUpType.LASER);

    protected override void Awake() => flyingCoins.Landed += coinCounterPulse.Pulse;

    protected override void Update()
    {
        var items = ItemsManager.Instance;
        missileAmountTxt.SetNumber(items.Missiles);
        bombAmountTxt.SetNumber(items.Bombs);
        laserAmountTxt.SetNumber(items.Lasers);
        var inFlight = IngameManager.Instance.IsBoostUpInFlight;
        missileButton.LooksDisabled = inFlight || items.Missiles < 1;
        bombButton.LooksDisabled = inFlight || items.Bombs < 1;
        laserButton.LooksDisabled = inFlight || items.Lasers < 1;
        collectedCoinsTxt.SetNumber(ShownCoins);
        UpdateLosingLine();
        HandleKeys();
    }

    protected override void OnDestroy() => flyingCoins.Landed -= coinCounterPulse.Pulse;

    protected override void OnEnable() => ItemController.CoinCollected += FlyCoin;

    protected override void OnDisable()
    {
        ItemController.CoinCollected -= FlyCoin;
        bottomBarTrans.AnchoredPosition = new Vector2(bottomBarTrans.AnchoredPosition.X, BarHiddenY);
    }

    /// <summary>Puts the line where the shooter's lowest limit is on screen and lights the glow by the lowest ball's distance to it.</summary>
    private void UpdateLosingLine()
    {
        var limit = PlayerController.Instance.LimitBottom;
        if (Camera.Main is { } camera)
        {
            var pixel = camera.WorldToScreenPoint(new Vector2(0f, limit));
            losingLineTrans.AnchoredPosition = new Vector2(0f, pixel.Y / Canvas.ScaleFactor);
        }

        var lowest = PoolManager.Instance.LowestFallingBallBottom();
        Danger = Math.Clamp(1f - (lowest - limit) / WarningDistance, 0f, 1f);
        glowPhase = Danger > 0f ? (glowPhase + GameTime.DeltaTime * GlowPulsesPerSecond) % 1f : 0f;
        var pulse = 0.75f + 0.25f * MathF.Sin(glowPhase * MathF.Tau);
        losingGlowImg.Color = ArtPalette.Red.WithAlpha(Danger * pulse);
        losingLineImg.Color = ArtPalette.Red.WithAlpha(0.45f + 0.55f * Danger);
    }

    /// <summary>
    /// 1, 2 and 3 (the pad's X, Y and right shoulder) fire as the three buttons do; P or the pad's
    /// Start pauses, and so does pulling the pad out, only while the level is being played (not
    /// over a revive offer or an ad). Escape pauses as Back (<see cref="BackBtn"/>).
    /// </summary>
    private void HandleKeys()
    {
        if (!CanPause)
        {
            return;
        }

        if (GameInput.IsKeyPressed(Key.Digit1) || GameInput.Pad.IsPressed(PadButton.X))
        {
            MissileBtn();
        }
        else if (GameInput.IsKeyPressed(Key.Digit2) || GameInput.Pad.IsPressed(PadButton.Y))
        {
            BombBtn();
        }
        else if (GameInput.IsKeyPressed(Key.Digit3) || GameInput.Pad.IsPressed(PadButton.RightShoulder))
        {
            LaserBtn();
        }
        else if (GameInput.IsKeyPressed(Key.P) || GameInput.Pad.IsPressed(PadButton.Start) || GameInput.Pad.WasDisconnected)
        {
            ViewManager.Instance.IngameViewController.PauseViewController.Pause();
        }
    }

    /// <summary>Back (Escape, the pad's B) pauses while the level is being played, as P does.</summary>
    public void BackBtn()
    {
        if (CanPause)
        {
            ViewManager.Instance.IngameViewController.PauseViewController.Pause();
        }
    }

    internal static bool CanPause => IngameManager.InstanceOrNull?.IngameState == IngameState.Playing && !Application.IsGameClockStopped;

    /// <summary>The click sounds either way; firing, and whether the level lets it, is the level's business.</summary>
    private static void FireIfInStock(int stock, BoostUpType boostUpType)
    {
        ViewManager.Instance.PlayClickButtonSound();
        if (stock >= 1)
        {
            IngameManager.Instance.CreateBoostUp(boostUpType);
        }
    }
}
