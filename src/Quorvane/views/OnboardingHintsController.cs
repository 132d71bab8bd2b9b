using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The two hints a first-time player meets in a level, each shown once (saved when it goes):
/// on level 1, a hand swinging from side to side over "Drag anywhere to move", until the player
/// moves the shooter; after it, the first time a boost-up is in stock, one line pointing at the
/// boost-up buttons, until one is fired or a few seconds have passed. Both show only while the
/// level is being played and the clock runs.
/// </summary>
public sealed class OnboardingHintsController : Behaviour
{
    /// <summary>Seconds the boost-up hint stays when no boost-up is fired.</summary>
    public const float BoostUpHintSeconds = 6f;

    /// <summary>Canvas units the pointer must move while held before it counts as a drag (a tap is no drag).</summary>
    private const float DragDistance = 24f;

    private const float HandSwing = 130f;
    private const float HandSwingsPerSecond = 0.6f;

    internal GameObject dragHint = null!;
    internal RectTransform handTrans = null!;
    internal GameObject boostUpHint = null!;

    private float handPhase;
    private float boostUpHintShownFor;
    private Vector2? pressedAt;

    public bool IsDragHintShown => dragHint.ActiveSelf;

    public bool IsBoostUpHintShown => boostUpHint.ActiveSelf;

    protected override void Update()
    {
        var playing = PlayingViewController.CanPause;
        dragHint.SetActive(playing && WantsDragHint());
        boostUpHint.SetActive(playing && !dragHint.ActiveSelf && WantsBoostUpHint());
        if (dragHint.ActiveSelf)
        {
            SwingHand();
            if (PlayerMoved())
            {
                Seen(SaveKeys.PPK_DRAG_HINT_SEEN, dragHint);
            }
        }
        else if (boostUpHint.ActiveSelf)
        {
            boostUpHintShownFor += GameTime.DeltaTime;
            if (boostUpHintShownFor >= BoostUpHintSeconds || IngameManager.Instance.IsBoostUpInFlight)
            {
                Seen(SaveKeys.PPK_BOOST_UP_HINT_SEEN, boostUpHint);
            }
        }
    }

    protected override void OnDisable()
    {
        dragHint.SetActive(false);
        boostUpHint.SetActive(false);
        pressedAt = null;
    }

    private static bool WantsDragHint() =>
        IngameManager.Instance.CurrentLevel == 1 && PreferenceStore.GetInt(SaveKeys.PPK_DRAG_HINT_SEEN, 0) == 0;

    private static bool WantsBoostUpHint()
    {
        var items = ItemsManager.InstanceOrNull;
        return PreferenceStore.GetInt(SaveKeys.PPK_BOOST_UP_HINT_SEEN, 0) == 0 && items is not null && items.Missiles + items.Bombs + items.Lasers > 0;
    }

    private static void Seen(string key, GameObject hint)
    {
        PreferenceStore.SetInt(key, 1);
        hint.SetActive(false);
    }

    private void SwingHand()
    {
        handPhase = (handPhase + GameTime.DeltaTime * HandSwingsPerSecond) % 1f;
        var position = handTrans.AnchoredPosition;
        handTrans.AnchoredPosition = new Vector2(HandSwing * MathF.Sin(handPhase * MathF.Tau), position.Y);
    }

    /// <summary>A drag from anywhere (held and moved past a tap's wobble), or the keys that move the shooter.</summary>
    private bool PlayerMoved()
    {
        if (GameInput.PointerPressed)
        {
            pressedAt = GameInput.PointerPosition;
        }
        else if (!GameInput.PointerHeld)
        {
            pressedAt = null;
        }

        var dragged = pressedAt is { } start && Vector2.Distance(start, GameInput.PointerPosition) / Canvas.ScaleFactor >= DragDistance;
        var keys = GameInput.IsKeyDown(Key.Left) || GameInput.IsKeyDown(Key.Right) || GameInput.IsKeyDown(Key.A) || GameInput.IsKeyDown(Key.D);
        return dragged || keys;
    }
}
