using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// Runs one level: picks its configuration from the saved level, feeds its balls into the screen
/// one after another, counts destroyed balls against the quota, drops items, fires boost-ups from
/// the stock and drives the level music. Every change of the level's state is published through
/// <see cref="IngameStateChanged"/>.
/// </summary>
public sealed class IngameManager : Behaviour
{
    private const float StartDelay = 0.15f;
    private const float MusicDelay = 0.5f;
    private const float MusicFadeTime = 0.5f;
    private const float CompletionCheckInterval = 0.15f;
    private const float CompletionDelay = 0.25f;

    /// <summary>How far above the top edge a new ball is placed before it looks for room.</summary>
    private const float BallEntryHeight = 5f;

    private static readonly PerGame<IngameManager> Current = new();
    private static readonly PerGame<Action<IngameState>> StateChangeHandlers = new();

    internal int testingLevel;
    internal int reviveCountDownTime = 5;
    internal float minBallScale = 0.3f;
    internal float missileMovingUpSpeed = 30f;
    internal float bombMovingUpSpeed = 8f;
    internal float laserMovingUpSpeed = 15f;
    internal float coinFrequency = 0.7f;
    internal float hiddenGunsFrequency = 0.3f;
    internal float missileFrequency = 0.7f;
    internal float bombFrequency = 0.25f;
    internal float laserFrequency = 0.05f;
    internal List<LevelConfigs> listLevelData = [];
    internal Material backgroundMaterial = new("Background");

    private readonly List<BallParameters> listBallParameters = [];
    private IngameState ingameState;
    private LevelConfigs? currentLevelConfigs;
    private SoundClip? backgroundMusicClip;
    private int ballParametersIndex;
    private int totalBallAmount;
    private int currentDestroyedBall;
    private BoostUpController missileController = null!;
    private BoostUpController bombController = null!;
    private BoostUpController laserController = null!;
    private FrameTask? cRCreatingBalls;

    /// <summary>The ball the creation task has placed and that has not taken its list entry yet.</summary>
    private BallController? waitingBall;

    /// <summary>The running game's IngameManager; an error that names it when there is none.</summary>
    public static IngameManager Instance => Current.Required;

    /// <summary>The running game's IngameManager, or null when there is none.</summary>
    public static IngameManager? InstanceOrNull => Current.Value;

    /// <summary>Published on every change of the level's state, to the running game's handlers.</summary>
    public static event Action<IngameState>? IngameStateChanged
    {
        add => StateChangeHandlers.Value += value;
        remove => StateChangeHandlers.Value -= value;
    }

    public IngameState IngameState
    {
        get => ingameState;
        private set
        {
            if (ingameState != value)
            {
                ingameState = value;
                StateChangeHandlers.Value?.Invoke(value);
            }
        }
    }

    public float MinBallScale => minBallScale;

    public float MissileMovingUpSpeed => missileMovingUpSpeed;

    public float BombMovingUpSpeed => bombMovingUpSpeed;

    public float LaserMovingUpSpeed => laserMovingUpSpeed;

    public int ReviveCountDownTime => reviveCountDownTime;

    /// <summary>True while a fired boost-up rises; no other can be fired meanwhile.</summary>
    public bool IsBoostUpInFlight =>
        missileController.IsAlive() && (missileController.GameObject.ActiveInHierarchy
            || bombController.GameObject.ActiveInHierarchy
            || laserController.GameObject.ActiveInHierarchy);

    public float BallFallingSpeed { get; private set; }

    public int CurrentLevel { get; private set; }

    public bool IsRevived { get; private set; }

    internal LevelConfigs? CurrentLevelConfigs => currentLevelConfigs;

    internal IReadOnlyList<BallParameters> ListBallParameters => listBallParameters;

    internal int BallParametersIndex => ballParametersIndex;

    internal int TotalBallAmount => totalBallAmount;

    internal int CurrentDestroyedBall => currentDestroyedBall;

    public void PlayingGame()
    {
        IngameState = IngameState.Playing;
        StartCoroutine(IsRevived ? CRResumeBGMusic(MusicDelay) : CRPlayBGMusic(MusicDelay));
        ShowProgress();
        cRCreatingBalls = StartCoroutine(CRCreatingBalls());
    }

    /// <summary>
    /// Feeds the level's balls in, one at a time: each waits hidden above the screen until it finds
    /// room and takes its list entry only when it starts to fall.
    /// </summary>
    public IEnumerator<Wait> CRCreatingBalls()
    {
        while (ballParametersIndex < listBallParameters.Count)
        {
            var ball = PoolManager.Instance.GetBallController();
            var topCentre = Camera.Main!.ViewportToWorldPoint(new Vector2(0.5f, 1f));
            ball.Transform.Position = topCentre + new Vector2(0f, BallEntryHeight);
            ball.GameObject.SetActive(true);
            ball.OnSetup(listBallParameters[ballParametersIndex]);
            waitingBall = ball;
            while (ball.IsStillOverlap)
            {
                yield return Wait.NextFrame;
            }

            ball.MoveDown();
            ballParametersIndex++;
            waitingBall = null;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Counts one destroyed ball; reaching the quota starts the level's completion once.</summary>
    public void UpdateDestroyedBall()
    {
        currentDestroyedBall++;
        ShowProgress();
        if (currentDestroyedBall == totalBallAmount)
        {
            StartCoroutine(CRWaitAndHandleCompleteLevel());
        }
    }

    /// <summary>Waits until no dropped item is left, hurrying them down, so that the last drops can still be caught.</summary>
    public IEnumerator<Wait> CRWaitAndHandleCompleteLevel()
    {
        yield return Wait.NextFrame;
        var items = FindObjectsOfType<ItemController>();
        foreach (var item in items)
        {
            item.IncreaseFallingSpeed();
        }

        while (items.Count > 0)
        {
            items = FindObjectsOfType<ItemController>();
            yield return Wait.ForSeconds(CompletionCheckInterval);
        }

        yield return Wait.ForSeconds(CompletionDelay);
        CompleteLevel();
    }

    public void CompleteLevel()
    {
        IngameState = IngameState.CompleteLevel;
        PlaySound(ServicesManager.Instance.SoundManager.levelCompleted);
        StartCoroutine(CRStopBGMusic(0f));
        if (testingLevel == 0)
        {
            PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, SaturatingInt.Add(PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL, 0), 1));
        }
    }

    /// <summary>A ball sank below the shooter: play stops, and the state is decided <paramref name="delay"/> seconds later.</summary>
    public void HandleGameOver(float delay)
    {
        PlaySound(ServicesManager.Instance.SoundManager.playerDied);
        StartCoroutine(CRHandlingGameOver(delay));
    }

    /// <summary>
    /// Clears the screen of balls and steps the creation index back over the balls that were
    /// falling and the one that sank, so that a continue creates exactly those again. The ball the
    /// creation task was still placing had not taken its entry and is not counted.
    /// </summary>
    public IEnumerator<Wait> CRHandlingGameOver(float delayTime)
    {
        StopCoroutine(cRCreatingBalls);
        yield return Wait.NextFrame;
        var cleared = 1;
        foreach (var ball in FindObjectsOfType<BallController>())
        {
            if (ball != waitingBall)
            {
                cleared++;
            }

            ball.DisableObject();
        }

        waitingBall = null;
        ballParametersIndex = Math.Clamp(ballParametersIndex - cleared, 0, listBallParameters.Count);
        yield return Wait.ForSeconds(delayTime);

        // Balls that sink together each start this task; the first to finish decides for all.
        if (IngameState != IngameState.Playing)
        {
            yield break;
        }

        if (!IsRevived && ServicesManager.Instance.AdManager.IsRewardedVideoAdReady())
        {
            Revive();
        }
        else
        {
            GameOver();
        }
    }

    public void Revive()
    {
        IngameState = IngameState.Revive;
        StartCoroutine(CRPauseBGMusic(MusicDelay));
    }

    /// <summary>Continues the level once, after a watched rewarded video.</summary>
    public void SetContinueGame()
    {
        IsRevived = true;
        Invoke(PlayingGame, StartDelay);
    }

    public void GameOver()
    {
        IngameState = IngameState.GameOver;
        PlaySound(ServicesManager.Instance.SoundManager.levelFailed);
        StartCoroutine(CRStopBGMusic(0f));
    }

    public IEnumerator<Wait> CRPlayBGMusic(float delay)
    {
        yield return Wait.ForSeconds(delay);
        ServicesManager.Instance.SoundManager.PlayMusic(backgroundMusicClip, MusicFadeTime);
    }

    public IEnumerator<Wait> CRResumeBGMusic(float delay)
    {
        yield return Wait.ForSeconds(delay);
        ServicesManager.Instance.SoundManager.ResumeMusic();
    }

    public IEnumerator<Wait> CRPauseBGMusic(float delay)
    {
        yield return Wait.ForSeconds(delay);
        ServicesManager.Instance.SoundManager.PauseMusic();
    }

    public IEnumerator<Wait> CRStopBGMusic(float delay)
    {
        yield return Wait.ForSeconds(delay);
        ServicesManager.Instance.SoundManager.StopMusic(MusicFadeTime);
    }

    /// <summary>Maybe drops an item where a ball was destroyed (the draws of the level's and this manager's thresholds).</summary>
    public void CreateItem(Vector2 pos)
    {
        if (currentLevelConfigs is null || ItemDrop.Choose(currentLevelConfigs, this, () => GameRandom.Value) is not { } itemType)
        {
            return;
        }

        var item = TakeItem(itemType);
        item.Transform.Position = pos;
        item.GameObject.SetActive(true);
        item.OnSetup();
    }

    /// <summary>Fires one boost-up from the stock, unless one is still in flight or the stock is empty.</summary>
    public void CreateBoostUp(BoostUpType boostUpType)
    {
        if (IsBoostUpInFlight)
        {
            return;
        }

        var items = ItemsManager.Instance;
        var playerPosition = PlayerController.Instance.Transform.Position;
        switch (boostUpType)
        {
            case BoostUpType.MISSILE when items.Missiles >= 1:
                items.UpdateMissile(-1);
                Launch(missileController, playerPosition);
                break;
            case BoostUpType.BOMB when items.Bombs >= 1:
                items.UpdateBomb(-1);
                Launch(bombController, playerPosition);
                break;
            case BoostUpType.LASER when items.Lasers >= 1:
                items.Updateaser(-1);
                Launch(laserController, new Vector2(0f, playerPosition.Y));
                break;
        }
    }

    protected override void Awake() => Current.Value = SceneInstance.Claim(Current.Value, this);

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        ViewManager.Instance.OnShowView(ViewType.INGAME_VIEW);
        IngameState = IngameState.Prepare;
        IsRevived = false;
        totalBallAmount = 0;
        currentDestroyedBall = 0;
        cRCreatingBalls = null;
        TakeBoostUps();
        if (!PreferenceStore.HasKey(SaveKeys.PPK_SAVED_LEVEL))
        {
            PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 1);
        }

        CurrentLevel = testingLevel != 0 ? testingLevel : PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL);
        ServicesManager.Instance.CoinManager.ResetCollectedCoins();
        PrepareLevel();
        Invoke(PlayingGame, StartDelay);
    }

    protected override void OnDestroy() => Current.Value = SceneInstance.Release(Current.Value, this);

    private static void PlaySound(SoundClip clip) => ServicesManager.Instance.SoundManager.PlaySound(clip);

    private static void Launch(BoostUpController boostUp, Vector2 position)
    {
        boostUp.Transform.Position = position;
        boostUp.GameObject.SetActive(true);
        boostUp.OnSetup();
    }

    private void ShowProgress() =>
        ViewManager.Instance.IngameViewController.PlayingViewController.UpdateLevelProgressImg(currentDestroyedBall, totalBallAmount);

    private void TakeBoostUps()
    {
        var pools = PoolManager.Instance;
        missileController = pools.GetMissileBoostUpController();
        bombController = pools.GetBombBoostUpController();
        laserController = pools.GetLaserBoostUpController();
        missileController.GameObject.SetActive(false);
        bombController.GameObject.SetActive(false);
        laserController.GameObject.SetActive(false);
    }

    /// <summary>Expands the level's record into its colours, its one falling speed and its list of balls.</summary>
    private void PrepareLevel()
    {
        currentLevelConfigs = LevelSelection.Select(listLevelData, CurrentLevel);
        if (currentLevelConfigs is null)
        {
            return;
        }

        backgroundMusicClip = currentLevelConfigs.BackgroundMusicClip;
        backgroundMaterial.SetColor(BackgroundRenderer.TopColorProperty, currentLevelConfigs.BackgroundTopColor);
        backgroundMaterial.SetColor(BackgroundRenderer.BottomColorProperty, currentLevelConfigs.BackgroundBottomColor);
        BallFallingSpeed = GameRandom.Range(currentLevelConfigs.MinBallFallingSpeed, currentLevelConfigs.MaxBallFallingSpeed);
        foreach (var group in currentLevelConfigs.ListBallParametersConfigs)
        {
            var amount = GameRandom.Range(group.MinBallAmount, group.MaxBallAmount);
            totalBallAmount += amount;
            for (var i = 0; i < amount; i++)
            {
                var ballParameters = new BallParameters();
                ballParameters.SetBallFallingSpeed(BallFallingSpeed);
                ballParameters.SetMinBallNumber(group.MinBallNumber);
                ballParameters.SetMaxBallNumber(group.MaxBallNumber);
                ballParameters.SetBallColors(group.BallColors);
                listBallParameters.Add(ballParameters);
            }
        }
    }

    private static ItemController TakeItem(ItemType itemType)
    {
        var pools = PoolManager.Instance;
        return itemType switch
        {
            ItemType.COIN => pools.GetCoinItemController(),
            ItemType.HIDDEN_GUNS => pools.GetHiddenGunsItemController(),
            ItemType.MISSILE => pools.GetMissileItemController(),
            ItemType.BOMB => pools.GetBombItemController(),
            _ => pools.GetLaserItemController(),
        };
    }
}
