using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The "Character" scene's manager: a row of copies of every character, dragged with one finger
/// and snapped so that the copy nearest the centre stands in the middle, 1.2 times larger; while
/// it is dragged, the view's name follows the copy nearest the centre. The side arrows (the pad's
/// D-pad and stick too) and the mouse wheel move one character; Enter presses the focused button,
/// which is select or unlock when the screen opens.
/// Pointer travel is measured in canvas units, so the row feels the same in any window size.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    /// <summary>Beyond this distance from the centre no copy counts as the one the player meant.</summary>
    private const float SnapReach = 1000f;

    internal float characterSpace = 20f;
    internal float characterScale = 1.2f;
    internal float snapingCharacterTime = 0.3f;
    internal float swipeThresholdX = 5f;
    internal float scrollSpeedFactor = 0.25f;

    internal List<CharacterInforController> listCharacterInforController = [];
    internal CharacterInforController? currentCharacterController;
    internal Vector2 firstTouchPos;
    internal float firstTouchTime;
    internal int currentCharacterIndex;
    internal bool isSnaping;

    private static readonly PerGame<CharacterManager> Current = new();

    /// <summary>The running game's CharacterManager; an error that names it when there is none.</summary>
    public static CharacterManager Instance => Current.Required;

    /// <summary>The running game's CharacterManager, or null when there is none.</summary>
    public static CharacterManager? InstanceOrNull => Current.Value;

    /// <summary>
    /// Moves every copy by <paramref name="snapDistance"/> along x over <see cref="snapingCharacterTime"/>
    /// seconds at a steady speed. Each step places the copies at their starting x plus the share of the
    /// distance due by then, and the step that reaches the time moves exactly the whole distance, so
    /// the chosen copy lands on x 0 itself, whatever the rounding of the steps.
    /// </summary>
    public IEnumerator<Wait> CRSnaping(float snapDistance)
    {
        if (snapDistance != 0f)
        {
            var starts = listCharacterInforController.Select(copy => copy.Transform.Position.X).ToArray();
            yield return Wait.ForRoutine(Tween.Over(snapingCharacterTime, share => PlaceAll(starts, snapDistance * share)));
        }

        isSnaping = false;
    }

    protected override void Awake() => Current.Value = SceneInstance.Claim(Current.Value, this);

    protected override void Start()
    {
        ViewManager.Instance.OnShowView(ViewType.CHARACTER_VIEW);
        LayOutCopies();
    }

    protected override void Update()
    {
        if (isSnaping || listCharacterInforController.Count == 0)
        {
            return;
        }

        HandlePointer();
        HandleKeys();
    }

    protected override void OnDestroy() => Current.Value = SceneInstance.Release(Current.Value, this);

    private static float Now => (float)GameTime.Time;

    /// <summary>The pointer in canvas units, so that a drag means the same in a small window and in fullscreen.</summary>
    private static Vector2 PointerInCanvasUnits => GameInput.PointerPosition / Canvas.ScaleFactor;

    private void LayOutCopies()
    {
        var templates = ServicesManager.Instance.CharacterContainer.CharacterInforControllers;
        if (templates.Count == 0)
        {
            return;
        }

        currentCharacterIndex = Math.Clamp(ServicesManager.Instance.CharacterContainer.SelectedCharacterIndex, 0, templates.Count - 1);
        for (var i = 0; i < templates.Count; i++)
        {
            var copy = Instantiate(templates[i]);
            copy.Transform.Rotation = 0f;
            copy.SetSequenceNumber(i);
            copy.Transform.LocalScale = Vector2.One;
            copy.Transform.Position = new Vector2(characterSpace * (i - currentCharacterIndex), 0f);
            copy.GameObject.SetActive(true);
            listCharacterInforController.Add(copy);
        }

        currentCharacterController = listCharacterInforController[currentCharacterIndex];
        currentCharacterController.Transform.LocalScale = new Vector2(characterScale);
        ViewManager.Instance.CharacterViewController.UpdateUI(currentCharacterController);
    }

    private void HandlePointer()
    {
        if (GameInput.PointerPressed)
        {
            firstTouchPos = PointerInCanvasUnits;
            firstTouchTime = Now;
        }
        else if (GameInput.PointerHeld)
        {
            Drag();
        }
        else if (GameInput.PointerReleased)
        {
            PlayTick();
            SnapNearest();
        }
    }

    /// <summary>
    /// Moves the row with the pointer once it has travelled past the threshold. A frame in which
    /// no game time passed (a paused frame) moves nothing: the speed would have no time to divide by.
    /// </summary>
    private void Drag()
    {
        var pointer = PointerInCanvasUnits;
        var d = firstTouchPos.X - pointer.X;
        var elapsed = Now - firstTouchTime;
        if (Math.Abs(d) <= swipeThresholdX || elapsed <= 0f || GameTime.DeltaTime <= 0f)
        {
            return;
        }

        var speed = Math.Abs(d) / elapsed / 10f;
        var direction = d < 0f ? 1f : -1f;
        MoveAll(new Vector2(direction * speed * scrollSpeedFactor * GameTime.DeltaTime, 0f));
        firstTouchPos = pointer;
        firstTouchTime = Now;
        ViewManager.Instance.CharacterViewController.ShowName(Nearest());
    }

    private void HandleKeys()
    {
        if (GameInput.IsMenuActionPressed(MenuAction.Left) || GameInput.ScrollDelta > 0f)
        {
            StepBy(-1);
        }
        else if (GameInput.IsMenuActionPressed(MenuAction.Right) || GameInput.ScrollDelta < 0f)
        {
            StepBy(1);
        }
    }

    /// <summary>Snaps the neighbour <paramref name="offset"/> places along from the current character into the centre; nothing lies beyond either end.</summary>
    private void StepBy(int offset)
    {
        var index = listCharacterInforController.IndexOf(currentCharacterController!) + offset;
        if (index < 0 || index >= listCharacterInforController.Count)
        {
            return;
        }

        PlayTick();
        SnapTo(listCharacterInforController[index], listCharacterInforController[index]);
    }

    /// <summary>
    /// The copy nearest the centre (the earlier on a tie) becomes current and snaps to the middle.
    /// When the row was dragged so far that no copy is within reach, the current character stays
    /// and the nearest copy is still brought to the middle, so the row always comes back.
    /// </summary>
    private void SnapNearest()
    {
        var nearest = Nearest();
        var chosen = Math.Abs(nearest.Transform.Position.X) < SnapReach ? nearest : currentCharacterController!;
        SnapTo(nearest, chosen);
    }

    /// <summary>The copy nearest the centre, the earlier on a tie.</summary>
    private CharacterInforController Nearest()
    {
        var nearest = listCharacterInforController[0];
        foreach (var copy in listCharacterInforController)
        {
            if (Math.Abs(copy.Transform.Position.X) < Math.Abs(nearest.Transform.Position.X))
            {
                nearest = copy;
            }
        }

        return nearest;
    }

    private void SnapTo(CharacterInforController centred, CharacterInforController chosen)
    {
        isSnaping = true;
        if (chosen != currentCharacterController)
        {
            currentCharacterController = chosen;
            ViewManager.Instance.CharacterViewController.UpdateUI(chosen);
        }

        StartCoroutine(CRSnaping(-centred.Transform.Position.X));
    }

    /// <summary>Moves every copy together and rescales each by its distance from the centre.</summary>
    private void MoveAll(Vector2 step)
    {
        foreach (var copy in listCharacterInforController)
        {
            copy.MoveByVector(step);
            Rescale(copy);
        }
    }

    private void PlaceAll(float[] startXs, float offset)
    {
        for (var i = 0; i < listCharacterInforController.Count; i++)
        {
            var copy = listCharacterInforController[i];
            copy.Transform.Position = new Vector2(startXs[i] + offset, copy.Transform.Position.Y);
            Rescale(copy);
        }
    }

    /// <summary>1.2 times larger in the very centre, the enlargement fading out linearly over half a spacing.</summary>
    private void Rescale(CharacterInforController copy)
    {
        var h = characterSpace / 2f;
        var x = Math.Abs(copy.Transform.Position.X);
        var scale = x < h ? 1f + (characterScale - 1f) * Math.Clamp(1f - x / h, 0f, 1f) : 1f;
        copy.Transform.LocalScale = new Vector2(scale);
    }

    private static void PlayTick()
    {
        var sound = ServicesManager.Instance.SoundManager;
        sound.PlaySound(sound.tick);
    }
}
