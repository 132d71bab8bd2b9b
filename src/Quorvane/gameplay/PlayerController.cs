using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The player's shooter: the selected character's body with three guns. It follows the finger
/// by relative drag inside its limits and fires volleys upward while alive; it hides when play
/// stops and flies up out of the screen when the level is complete. It follows the in-game state
/// and decides nothing about the level.
/// </summary>
public sealed class PlayerController : Behaviour
{
    private const float FlyUpTime = 1f;

    private static readonly PerGame<PlayerController> Current = new();
    private static readonly PerGame<Action<PlayerState>> StateChangeHandlers = new();

    private PlayerState playerState = PlayerState.Die;
    internal float limitBottom = -20f;
    internal float limitTop = 15f;
    internal float doubleGunsTime = 10f;
    internal float tripleGunsTime = 5f;
    internal float doubleGunsFrequency = 0.8f;
    internal float tripleGunsFrequency = 0.2f;

    /// <summary>World units per second the arrow keys and A/D move the shooter.</summary>
    internal float keyboardSpeed = 30f;
    internal SpriteRenderer characterSpRender = null!;
    internal PolygonCollider2D characterColliderOutline = null!;
    internal SpriteRenderer centerGunSpRender = null!;
    internal SpriteRenderer leftGunSpRender = null!;
    internal SpriteRenderer rightGunSpRender = null!;
    private Vector2 firstPos;
    private Vector2 originalPos;
    private float limitLeft;
    private float hiddenGunsTime;
    private float limitRight;
    private int gunCount = 1;
    private FrameTask? firingTask;

    /// <summary>The running game's PlayerController; an error that names it when there is none.</summary>
    public static PlayerController Instance => Current.Required;

    /// <summary>The running game's PlayerController, or null when there is none.</summary>
    public static PlayerController? InstanceOrNull => Current.Value;

    /// <summary>Published on every change of the shooter's state, to the running game's handlers.</summary>
    public static event Action<PlayerState>? PlayerStateChanged
    {
        add => StateChangeHandlers.Value += value;
        remove => StateChangeHandlers.Value -= value;
    }

    public PlayerState PlayerState
    {
        get => playerState;
        private set
        {
            if (playerState != value)
            {
                playerState = value;
                StateChangeHandlers.Value?.Invoke(value);
            }
        }
    }

    /// <summary>The lowest y the shooter is dragged to; balls below it end the level's life and items below it expire.</summary>
    public float LimitBottom => limitBottom;

    internal int GunCount => gunCount;

    internal float HiddenGunsTime => hiddenGunsTime;

    internal float LimitLeft => limitLeft;

    internal float LimitRight => limitRight;

    /// <summary>Extra guns: with one gun, two or three for a while; with more, more time. Every catch starts a countdown.</summary>
    public void HandleCollectHiddenGunsItem()
    {
        switch (gunCount)
        {
            case 3:
                hiddenGunsTime += tripleGunsTime;
                break;
            case 2:
                hiddenGunsTime += doubleGunsTime;
                break;
            case 1:
                gunCount = ChooseGunCount(doubleGunsFrequency, tripleGunsFrequency, () => GameRandom.Value);
                hiddenGunsTime = gunCount switch
                {
                    2 => doubleGunsTime,
                    3 => tripleGunsTime,
                    _ => 0f,
                };
                break;
            default:
                return;
        }

        StartCoroutine(CRCountingHiddenGunsTime());
    }

    public IEnumerator<Wait> CRFiringBullets()
    {
        while (PlayerState == PlayerState.Living)
        {
            switch (gunCount)
            {
                case 1:
                    ShowGuns(center: true, sides: false);
                    Fire(centerGunSpRender);
                    break;
                case 2:
                    ShowGuns(center: false, sides: true);
                    Fire(leftGunSpRender);
                    Fire(rightGunSpRender);
                    break;
                default:
                    ShowGuns(center: true, sides: true);
                    Fire(centerGunSpRender);
                    Fire(leftGunSpRender);
                    Fire(rightGunSpRender);
                    break;
            }

            yield return Wait.ForSeconds(DataManager.GetCurrentShootingSpeed());
        }
    }

    /// <summary>Every running countdown takes the frame's time off, so two at once run the time out twice as fast.</summary>
    public IEnumerator<Wait> CRCountingHiddenGunsTime()
    {
        while (hiddenGunsTime > 0f)
        {
            hiddenGunsTime -= GameTime.DeltaTime;
            yield return Wait.NextFrame;
        }

        gunCount = 1;
        hiddenGunsTime = 0f;
    }

    /// <summary>Straight up for one second, to a tenth of the view height above the top edge.</summary>
    public IEnumerator<Wait> CRMovingUp()
    {
        var start = Transform.Position;
        var end = new Vector2(start.X, Camera.Main!.ViewportToWorldPoint(new Vector2(0f, 1.1f)).Y);
        return Tween.Over(FlyUpTime, share => Transform.Position = Interpolation.Lerp(start, end, share));
    }

    protected override void Awake() => Current.Value = SceneInstance.Claim(Current.Value, this);

    protected override void OnEnable() => IngameManager.IngameStateChanged += OnIngameStateChanged;

    protected override void Start()
    {
        PlayerState = PlayerState.Prepare;
        TakeSelectedCharacterLook();
        Hide();
        var bottomLeftX = Camera.Main!.ViewportToWorldPoint(Vector2.Zero).X;
        var bodyWidth = characterSpRender.Bounds.Size.X;
        limitLeft = bottomLeftX + bodyWidth * 0.5f;
        limitRight = MathF.Abs(bottomLeftX) - bodyWidth * 0.5f;
        originalPos = Transform.Position;
    }

    protected override void Update()
    {
        if (PlayerState == PlayerState.Living)
        {
            FollowPointer();
            FollowKeys();
        }
    }

    protected override void OnDisable() => IngameManager.IngameStateChanged -= OnIngameStateChanged;

    protected override void OnDestroy() => Current.Value = SceneInstance.Release(Current.Value, this);

    private void OnIngameStateChanged(IngameState state)
    {
        switch (state)
        {
            case IngameState.Playing:
                PlayerLiving();
                break;
            case IngameState.Revive:
            case IngameState.GameOver:
                PlayerDie();
                break;
            case IngameState.CompleteLevel:
                PlayerCompleteLevel();
                break;
        }
    }

    private void PlayerLiving()
    {
        PlayerState = PlayerState.Living;
        gunCount = 1;
        characterSpRender.Enabled = true;
        characterColliderOutline.Enabled = true;
        ShowGuns(center: true, sides: true);
        if (IngameManager.Instance.IsRevived)
        {
            Transform.Position = originalPos;
        }

        // A continue can come before the previous firing task has woken to see the death; one task at a time.
        StopCoroutine(firingTask);
        firingTask = StartCoroutine(CRFiringBullets());
    }

    private void PlayerDie()
    {
        PlayerState = PlayerState.Die;
        Hide();
    }

    private void PlayerCompleteLevel()
    {
        PlayerState = PlayerState.CompleteLevel;
        StartCoroutine(CRMovingUp());
    }

    private void Hide()
    {
        characterSpRender.Enabled = false;
        characterColliderOutline.Enabled = false;
        ShowGuns(center: false, sides: false);
    }

    private void TakeSelectedCharacterLook()
    {
        if (ServicesManager.Instance.CharacterContainer.SelectedCharacter is not { } character)
        {
            return;
        }

        EngineContext.Current.Logger.ShooterLook(character.characterName);
        characterSpRender.Sprite = character.BodySprite;
        characterColliderOutline.Points = character.ColliderOutline.Points;
        centerGunSpRender.Transform.LocalPosition = character.CenterGunTrans.LocalPosition;
        leftGunSpRender.Transform.LocalPosition = character.LeftGunTrans.LocalPosition;
        rightGunSpRender.Transform.LocalPosition = character.RightGunTrans.LocalPosition;
    }

    /// <summary>
    /// Relative drag: the shooter moves by the pointer's travel since the previous frame. A limit
    /// only stops a step that starts beyond it, so one step may carry the shooter past it.
    /// </summary>
    private void FollowPointer()
    {
        if (GameInput.PointerPressed)
        {
            firstPos = PointerWorldPosition();
            return;
        }

        if (GameInput.PointerHeld)
        {
            var current = PointerWorldPosition();
            var position = Transform.Position;
            var dx = MathF.Abs(current.X - firstPos.X);
            if (current.X < firstPos.X)
            {
                if (position.X > limitLeft)
                {
                    position.X -= dx;
                }
            }
            else if (position.X < limitRight)
            {
                position.X += dx;
            }

            var dy = MathF.Abs(current.Y - firstPos.Y);
            if (current.Y < firstPos.Y)
            {
                if (position.Y > limitBottom)
                {
                    position.Y -= dy;
                }
            }
            else if (position.Y < limitTop)
            {
                position.Y += dy;
            }

            Transform.Position = position;
            firstPos = current;
        }

        if (GameInput.PointerReleased)
        {
            firstPos = Vector2.Zero;
        }
    }

    /// <summary>
    /// Left or A, right or D: a sideways step at <see cref="keyboardSpeed"/>. The pad's stick and
    /// D-pad move both ways at up to that speed (the stick by how far it is pushed). Both are
    /// stopped by the same four limits as a drag, tested before the step as a drag's are.
    /// </summary>
    private void FollowKeys()
    {
        var pad = GameInput.Pad;
        var left = GameInput.IsKeyDown(Key.Left) || GameInput.IsKeyDown(Key.A) || pad.IsDown(PadButton.DPadLeft);
        var right = GameInput.IsKeyDown(Key.Right) || GameInput.IsKeyDown(Key.D) || pad.IsDown(PadButton.DPadRight);
        var up = pad.IsDown(PadButton.DPadUp);
        var down = pad.IsDown(PadButton.DPadDown);
        var direction = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        if (direction == Vector2.Zero)
        {
            direction = pad.LeftStick;
        }
        else if (direction.LengthSquared() > 1f)
        {
            direction = Vector2.Normalize(direction);
        }

        if (direction == Vector2.Zero)
        {
            return;
        }

        var step = direction * keyboardSpeed * GameTime.DeltaTime;
        var position = Transform.Position;
        if ((step.X < 0f && position.X > limitLeft) || (step.X > 0f && position.X < limitRight))
        {
            position.X += step.X;
        }

        if ((step.Y < 0f && position.Y > limitBottom) || (step.Y > 0f && position.Y < limitTop))
        {
            position.Y += step.Y;
        }

        Transform.Position = position;
    }

    private static Vector2 PointerWorldPosition() => Camera.Main!.ScreenToWorldPoint(GameInput.PointerPosition);

    /// <summary>
    /// Draws until two or three guns are chosen: two when a draw meets the two-guns threshold,
    /// else three when a second draw meets the three-guns one. The draws are bounded so that
    /// thresholds set to 0 (extra guns switched off) give 1 instead of hanging the game.
    /// </summary>
    internal static int ChooseGunCount(float doubleGunsFrequency, float tripleGunsFrequency, Func<float> draw)
    {
        for (var round = 0; round < ItemDraws.MaxRounds; round++)
        {
            if (draw() <= doubleGunsFrequency)
            {
                return 2;
            }

            if (draw() <= tripleGunsFrequency)
            {
                return 3;
            }
        }

        return 1;
    }

    private void ShowGuns(bool center, bool sides)
    {
        centerGunSpRender.GameObject.SetActive(center);
        leftGunSpRender.GameObject.SetActive(sides);
        rightGunSpRender.GameObject.SetActive(sides);
    }

    /// <summary>A bullet from the gun's muzzle along the gun's up axis; every gun's muzzle is half the centre gun's height out.</summary>
    private void Fire(SpriteRenderer gun)
    {
        var direction = gun.Transform.Up;
        var muzzleOffset = centerGunSpRender.Bounds.Size.Y * 0.5f;
        var bullet = PoolManager.Instance.GetBulletController();
        bullet.Transform.Position = gun.Transform.Position + direction * muzzleOffset;
        bullet.GameObject.SetActive(true);
        bullet.StartCoroutine(bullet.CRMoving(direction));
    }
}
