using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The owner of the screen views, kept across scene loads. The first view manager wins: one that
/// a later scene brings removes itself, with its UI tree, at once.
/// </summary>
public sealed class ViewManager : Behaviour
{
    internal IngameViewController ingameViewController = null!;

    /// <summary>The live view manager; set by the first one and never cleared.</summary>
    public static ViewManager Instance { get; private set; } = null!;

    public IngameViewController IngameViewController => ingameViewController;

    /// <summary>The view last shown by <see cref="OnShowView"/>; 0 until the first.</summary>
    public ViewType ActiveViewType { get; set; }

    /// <summary>Shows one of the four views; any other value changes nothing.</summary>
    public void OnShowView(ViewType viewType)
    {
        if (viewType is < ViewType.HOME_VIEW or > ViewType.UPGRADE_VIEW)
        {
            return;
        }

        ingameViewController.GameObject.SetActive(viewType == ViewType.INGAME_VIEW);
        ActiveViewType = viewType;
    }

    protected override void Awake()
    {
        if (Instance.IsAlive())
        {
            DestroyImmediate(GameObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
