using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// A numbered ball. It waits hidden for a free spot just above the screen, then falls straight
/// down at the level's speed. Each bullet lowers its number and shrinks it; the hit that finds 1
/// destroys it, and so does touching a fired boost-up. A ball that sinks below the shooter's
/// lowest line ends the level's life.
/// </summary>
public sealed class BallController : Behaviour
{
    /// <summary>How far above the top edge, beyond its own half-width, a ball looks for room.</summary>
    private const float SpawnHeightAboveScreen = 0.5f;

    /// <summary>The free margin a new ball needs around itself on the spawn line.</summary>
    private const float SpawnClearance = 0.1f;

    private const float GameOverDelay = 0.15f;

    private const float HitFlashSeconds = 0.09f;
    private const float HitFlashWhiteness = 0.85f;
    private const float HitSquash = 0.1f;
    private const float HitNumberPop = 0.35f;
    private const float HitPunchSeconds = 0.14f;

    internal SpriteRenderer spriteRenderer = null!;
    internal CircleCollider2D circleCollider2D = null!;
    internal TextRenderer numberText = null!;
    internal SpriteTint hitTint = null!;
    internal DrawPunch hitPunch = null!;
    internal int ballLayerMask;
    internal int boostUpLayerMask;

    private float scaleDownFactor;
    private float fallingSpeed;

    /// <summary>The scale the ball came with: a ball that started large bursts large however small the hits made it.</summary>
    private float startScale;

    /// <summary>True from <see cref="OnSetup"/> until the ball has found a free spawn spot.</summary>
    public bool IsStillOverlap { get; private set; }

    private float HalfWidth => spriteRenderer.Bounds.Size.X * 0.5f;

    private float HalfHeight => spriteRenderer.Bounds.Size.Y * 0.5f;

    /// <summary>True while the white flash of a hit is on the ball.</summary>
    public bool IsFlashing => hitTint.IsPlaying;

    /// <summary>The lowest point of the ball's drawing in world units.</summary>
    public float Bottom => Transform.Position.Y - HalfHeight;

    /// <summary>The ball's own colour, also while a hit flash tints it.</summary>
    private Color BallColor => hitTint.EndColor;

    private static float MinBallScale => IngameManager.Instance.MinBallScale;

    /// <summary>Hides the ball, draws its number, colour and size, and starts its search for room.</summary>
    public void OnSetup(BallParameters ballParameters)
    {
        spriteRenderer.Enabled = false;
        circleCollider2D.Enabled = false;
        IsStillOverlap = true;
        fallingSpeed = ballParameters.BallFallingSpeed;

        var number = GameRandom.Range(ballParameters.MinBallNumber, ballParameters.MaxBallNumber + 1);
        numberText.Text = NumberText.Of(number);
        if (ballParameters.BallColors.Count > 0)
        {
            spriteRenderer.Color = ballParameters.BallColors[GameRandom.Range(0, ballParameters.BallColors.Count)];
        }

        var scale = number == 1
            ? MinBallScale
            : (1f - MinBallScale) / ballParameters.MaxBallNumber * number + MinBallScale;
        Transform.LocalScale = new Vector2(scale, scale);
        startScale = scale;
        scaleDownFactor = number > 1 ? (scale - MinBallScale) / (number - 1) : 0f;
        StartCoroutine(CRCheckingOverlap());
    }

    public void MoveDown() => StartCoroutine(CRMovingDown());

    /// <summary>
    /// The spawn search: a random x on a line just above the screen, tried again once a frame
    /// while another ball is in the way. The ball's own collider is off meanwhile.
    /// </summary>
    public IEnumerator<Wait> CRCheckingOverlap()
    {
        yield return Wait.NextFrame;
        var camera = Camera.Main!;
        var topLeft = camera.ViewportToWorldPoint(new Vector2(0f, 1f));
        var topRight = camera.ViewportToWorldPoint(new Vector2(1f, 1f));
        var radius = HalfWidth;
        var leftBound = topLeft.X + radius;
        var rightBound = topRight.X - radius;
        var spawnY = topLeft.Y + radius + SpawnHeightAboveScreen;

        Transform.Position = new Vector2(GameRandom.Range(leftBound, rightBound), spawnY);
        yield return Wait.NextFrame;
        while (Physics2D.OverlapCircle(Transform.Position, radius + SpawnClearance, ballLayerMask) is not null)
        {
            yield return Wait.NextFrame;
            Transform.Position = new Vector2(GameRandom.Range(leftBound, rightBound), spawnY);
        }

        spriteRenderer.Enabled = true;
        circleCollider2D.Enabled = true;
        IsStillOverlap = false;
    }

    /// <summary>The fall: a move each frame, then the boost-up contact and the bottom line are tested.</summary>
    public IEnumerator<Wait> CRMovingDown()
    {
        while (GameObject.ActiveInHierarchy)
        {
            Transform.Position -= new Vector2(0f, fallingSpeed * GameTime.DeltaTime);
            yield return Wait.NextFrame;

            if (Physics2D.OverlapCircle(Transform.Position, HalfWidth, boostUpLayerMask) is not null)
            {
                PlayExplodeSound();
                EffectManager.Instance.PlayImpactEffect(Transform.Position);
                IngameManager.Instance.CreateItem(Transform.Position);
                IngameManager.Instance.UpdateDestroyedBall();
                DisableObject();
            }

            if (Transform.Position.Y + HalfHeight < PlayerController.Instance.LimitBottom)
            {
                ServicesManager.Instance.ShareManager.CreateScreenshot();
                yield return Wait.NextFrame;
                DisableObject();
                IngameManager.Instance.HandleGameOver(GameOverDelay);
                yield break;
            }
        }
    }

    /// <summary>One bullet hit: the number drops by one and the ball shrinks, or at 1 the ball is destroyed.</summary>
    public void HandleOnHitByBullet()
    {
        var number = int.TryParse(numberText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 1;
        if (number <= 1)
        {
            PlayExplodeSound();
            DisableObject();
            IngameManager.Instance.UpdateDestroyedBall();
            IngameManager.Instance.CreateItem(Transform.Position);
            return;
        }

        var scale = MathF.Max(Transform.LocalScale.X - scaleDownFactor, MinBallScale);
        Transform.LocalScale = new Vector2(scale, scale);
        numberText.Text = NumberText.Of(number - 1);
        PlayHitFeedback();
    }

    /// <summary>Explodes the ball in its colour and sets it inactive, with no other effect on the level.</summary>
    public void DisableObject()
    {
        EffectManager.Instance.PlayBallExplodeEffect(Transform.Position, BallColor, startScale);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Stops the ball where it is. A ball still looking for room is put away instead, its drawing
    /// and collider switched back on for its next use.
    /// </summary>
    public void StopFalling()
    {
        StopAllCoroutines();
        if (IsStillOverlap)
        {
            spriteRenderer.Enabled = true;
            circleCollider2D.Enabled = true;
            GameObject.SetActive(false);
        }
    }

    /// <summary>A short white flash (not for a player who asked for less motion) and a squash of the ball, and a pop of its new number; drawing only.</summary>
    private void PlayHitFeedback()
    {
        var color = BallColor;
        if (Application.Settings.ShowsFlashes)
        {
            hitTint.Play(Color.Lerp(color, Color.White, HitFlashWhiteness), color, HitFlashSeconds);
        }

        hitPunch.Play(HitSquash, HitNumberPop, HitPunchSeconds);
    }

    private static void PlayExplodeSound()
    {
        var sound = ServicesManager.Instance.SoundManager;
        sound.PlaySound(sound.ballExplode);
    }
}
