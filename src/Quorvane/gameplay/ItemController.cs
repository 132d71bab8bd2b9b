using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Physics;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// An item dropped by a destroyed ball: it falls at the level's ball speed (coins spinning, the
/// others blinking) and gives its reward when it touches the shooter. It vanishes unseen below the
/// shooter's lowest line or as soon as the level leaves the Playing state.
/// </summary>
public sealed class ItemController : Behaviour
{
    /// <summary>The falling speed of the items still on screen once a level's quota is reached.</summary>
    private const float HurriedFallingSpeed = 10f;

    private const float CoinTurnSpeed = 100f;
    private const float FadeTime = 0.5f;

    private static readonly PerGame<Action<Vector2>> CoinCollectedHandlers = new();

    internal ItemType itemType;
    internal int playerLayerMask;
    internal SpriteRenderer spriteRenderer = null!;
    internal float fallingSpeed;

    /// <summary>Published when the shooter catches a coin, with where it was caught (world point), after the coin is counted.</summary>
    public static event Action<Vector2>? CoinCollected
    {
        add => CoinCollectedHandlers.Value += value;
        remove => CoinCollectedHandlers.Value -= value;
    }

    public ItemType ItemType => itemType;

    public void OnSetup()
    {
        fallingSpeed = IngameManager.Instance.BallFallingSpeed;
        StartCoroutine(CRFalling());
        StartCoroutine(itemType == ItemType.COIN ? CRRotating() : CRFading());
    }

    public void IncreaseFallingSpeed() => fallingSpeed = HurriedFallingSpeed;

    /// <summary>The fall: a move each frame, then expiry is tested before collection.</summary>
    public IEnumerator<Wait> CRFalling()
    {
        while (GameObject.ActiveInHierarchy)
        {
            Transform.Position -= new Vector2(0f, fallingSpeed * GameTime.DeltaTime);
            yield return Wait.NextFrame;

            var bounds = spriteRenderer.Bounds;
            if (IngameManager.Instance.IngameState != IngameState.Playing
                || Transform.Position.Y + bounds.Size.Y * 0.5f < PlayerController.Instance.LimitBottom)
            {
                GameObject.SetActive(false);
                yield break;
            }

            if (Physics2D.OverlapCircle(Transform.Position, bounds.Size.X * 0.5f, playerLayerMask) is not null)
            {
                Collect(Transform.Position);
                GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Spins a coin by 100 degrees a second; the angle carries over between uses.</summary>
    public IEnumerator<Wait> CRRotating()
    {
        while (GameObject.ActiveInHierarchy)
        {
            Transform.Rotation += CoinTurnSpeed * GameTime.DeltaTime;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Blinks once a second: half a second fading out, half a second fading back in, from full opacity.</summary>
    public IEnumerator<Wait> CRFading()
    {
        var startColor = spriteRenderer.Color.WithAlpha(1f);
        spriteRenderer.Color = startColor;
        var endColor = startColor.WithAlpha(0f);
        while (GameObject.ActiveInHierarchy)
        {
            yield return Wait.ForRoutine(Blend(startColor, endColor));
            yield return Wait.ForRoutine(Blend(endColor, startColor));
        }
    }

    private IEnumerator<Wait> Blend(Color from, Color to) =>
        Tween.Over(FadeTime, share => spriteRenderer.Color = Color.Lerp(from, to, share));

    /// <summary>The sound first, then the effect, then the reward.</summary>
    private void Collect(Vector2 position)
    {
        var sound = ServicesManager.Instance.SoundManager;
        var effects = EffectManager.Instance;
        switch (itemType)
        {
            case ItemType.COIN:
                sound.PlaySound(sound.collectCoin);
                effects.PlayCollectCoinEffect(position);
                ServicesManager.Instance.CoinManager.AddCollectedCoins(1);
                CoinCollectedHandlers.Value?.Invoke(position);
                break;
            case ItemType.HIDDEN_GUNS:
                sound.PlaySound(sound.enableHiddenGuns);
                effects.PlayCollectHiddenGunsEffect(position);
                PlayerController.Instance.HandleCollectHiddenGunsItem();
                break;
            case ItemType.MISSILE:
                sound.PlaySound(sound.collectBoostUp);
                effects.PlayCollectMissileEffect(position);
                ItemsManager.Instance.UpdateMissile(1);
                break;
            case ItemType.BOMB:
                sound.PlaySound(sound.collectBoostUp);
                effects.PlayCollectBombEffect(position);
                ItemsManager.Instance.UpdateBomb(1);
                break;
            case ItemType.LASER:
                sound.PlaySound(sound.collectBoostUp);
                effects.PlayCollectLaserEffect(position);
                ItemsManager.Instance.Updateaser(1);
                break;
        }
    }
}
