using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Scenes;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The owner of the four screen views, kept across scene loads. The first view manager wins: one
/// built while the first lives removes itself, with its UI tree, at once. It shows one view at a
/// time and runs the eased moves and scales of the views' rectangles and the delayed scene loads,
/// so those run to their end whichever view is shown meanwhile.
/// </summary>
public sealed class ViewManager : Behaviour
{
    /// <summary>The four views in the order they were added, which is the order they are hidden in.</summary>
    private readonly Dictionary<ViewType, IView> views = [];

    internal SettingsViewController settingsViewController = null!;

    private bool isSceneLoadPending;

    private static readonly PerGame<ViewManager> Current = new();

    /// <summary>The running game's ViewManager; an error that names it when there is none.</summary>
    public static ViewManager Instance => Current.Required;

    /// <summary>The running game's ViewManager, or null when there is none.</summary>
    public static ViewManager? InstanceOrNull => Current.Value;

    public HomeViewController HomeViewController => View<HomeViewController>(ViewType.HOME_VIEW);

    public IngameViewController IngameViewController => View<IngameViewController>(ViewType.INGAME_VIEW);

    public CharacterViewController CharacterViewController => View<CharacterViewController>(ViewType.CHARACTER_VIEW);

    public UpgradeViewController UpgradeViewController => View<UpgradeViewController>(ViewType.UPGRADE_VIEW);

    /// <summary>The settings dialog, opened from home and from a paused level, drawn over every view.</summary>
    public SettingsViewController SettingsViewController => settingsViewController;

    /// <summary>The view last shown by <see cref="OnShowView"/>; 0 until the first.</summary>
    public ViewType ActiveViewType { get; set; }

    /// <summary>Adds the view shown for <paramref name="viewType"/>; each type has one.</summary>
    internal void Add(ViewType viewType, IView view) => views.Add(viewType, view);

    /// <summary>
    /// Shows the view of <paramref name="viewType"/> (its panel made active, then its <c>OnShow</c>)
    /// and then hides the others; a type without a view changes nothing.
    /// </summary>
    public void OnShowView(ViewType viewType)
    {
        if (!views.TryGetValue(viewType, out var shown))
        {
            return;
        }

        shown.Show();
        ActiveViewType = viewType;
        foreach (var (type, view) in views)
        {
            if (type != viewType)
            {
                view.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Moves <paramref name="rect"/> from <paramref name="startPos"/> to <paramref name="endPos"/>
    /// (anchored positions) over <paramref name="movingTime"/> seconds, eased in and out. A
    /// rectangle already at the end, to the nearest whole unit, is left alone.
    /// </summary>
    public IEnumerator<Wait> CRMovingRect(RectTransform rect, Vector2 startPos, Vector2 endPos, float movingTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var current = rect.AnchoredPosition;
        if (RoundToEven(current.X) == endPos.X && RoundToEven(current.Y) == endPos.Y)
        {
            return Enumerable.Empty<Wait>().GetEnumerator();
        }

        rect.AnchoredPosition = startPos;
        return Tween.Over(movingTime, share => rect.AnchoredPosition = Blend(startPos, endPos, share), Eased);
    }

    /// <summary>Starts <see cref="CRMovingRect"/> on the view manager.</summary>
    public void MoveRect(RectTransform rect, Vector2 startPos, Vector2 endPos, float movingTime) =>
        StartCoroutine(CRMovingRect(rect, startPos, endPos, movingTime));

    /// <summary>Scales <paramref name="rect"/> from <paramref name="startScale"/> to <paramref name="endScale"/> over <paramref name="scalingTime"/> seconds, eased in and out.</summary>
    public IEnumerator<Wait> CRScalingRect(RectTransform rect, Vector2 startScale, Vector2 endScale, float scalingTime)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.LocalScale = startScale;
        return Tween.Over(scalingTime, share => rect.LocalScale = Blend(startScale, endScale, share), Eased);
    }

    /// <summary>Starts <see cref="CRScalingRect"/> on the view manager.</summary>
    public void ScaleRect(RectTransform rect, Vector2 startScale, Vector2 endScale, float scalingTime) =>
        StartCoroutine(CRScalingRect(rect, startScale, endScale, scalingTime));

    /// <summary>
    /// Loads the scene called <paramref name="sceneName"/> after <paramref name="delay"/> seconds of
    /// game time. While one load is waiting, or asked for and not yet done, another ends at once
    /// without loading, so a button pressed twice loads its scene once.
    /// </summary>
    public IEnumerator<Wait> CRWaitAndScene(string sceneName, float delay)
    {
        if (isSceneLoadPending)
        {
            yield break;
        }

        isSceneLoadPending = true;
        yield return Wait.ForSeconds(delay);
        SceneManager.Load(sceneName);

        // The load happens at the start of the next frame, before frame tasks resume.
        yield return Wait.NextFrame;
        isSceneLoadPending = false;
    }

    /// <summary>Starts <see cref="CRWaitAndScene"/> on the view manager.</summary>
    public void LoadScene(string sceneName, float delay) => StartCoroutine(CRWaitAndScene(sceneName, delay));

    public void PlayClickButtonSound()
    {
        var sound = ServicesManager.Instance.SoundManager;
        sound.PlaySound(sound.button);
    }

    protected override void Awake() => Current.Value = PersistentInstance.Claim(Current.Value, this);

    private static float RoundToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The eased share of a view tween, kept inside [0, 1].</summary>
    private static float Eased(float progress) =>
        Math.Clamp(EasyType.MatchedLerpType(LerpType.EaseInOutQuart, progress), 0f, 1f);

    /// <summary>Exact at both ends, so the last step writes the end value itself.</summary>
    private static Vector2 Blend(Vector2 from, Vector2 to, float share) => from * (1f - share) + to * share;

    private T View<T>(ViewType viewType)
        where T : IView => (T)views[viewType];
}
