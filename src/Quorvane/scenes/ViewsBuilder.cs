using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the persistent UI tree: a canvas whose root holds the view manager, with the four view
/// panels below it, all hidden until a scene asks for its view, and the settings dialog over them, and the link opener its buttons
/// use (the platform's opener). The tree is built inactive and
/// switched on at the end, so that a copy built while the first lives removes itself before any of
/// its views wakes.
/// </summary>
internal static class ViewsBuilder
{
    public static void Build(GameContent content, IUrlOpener? urlOpener = null)
    {
        var root = new GameObject("Views");
        root.SetActive(false);
        var views = root.AddComponent<ViewManager>();
        var hyperlinks = root.AddComponent<Hyperlinks>();
        hyperlinks.urlOpener = urlOpener;
        // Not Canvas.Create: that makes an active canvas, and this root must stay inactive until
        // the whole tree is built.
        var canvas = root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var home = HomeViewBuilder.Build(canvas, content);
        home.hyperlinks = hyperlinks;
        views.Add(ViewType.HOME_VIEW, home);
        views.Add(ViewType.INGAME_VIEW, IngameViewBuilder.Build(canvas, content));
        views.Add(ViewType.CHARACTER_VIEW, CharacterViewBuilder.Build(canvas, content));
        views.Add(ViewType.UPGRADE_VIEW, UpgradeViewBuilder.Build(canvas, content));
        views.settingsViewController = SettingsViewBuilder.Build(canvas, content);
        SaveProblemNoticeBuilder.Build(canvas);
        root.SetActive(true);
    }

    /// <summary>A full-screen panel, hidden, with its view controller.</summary>
    public static T Panel<T>(RectTransform parent, string name)
        where T : Behaviour, new()
    {
        var panel = UiParts.Filling(name, parent);
        panel.GameObject.SetActive(false);
        return panel.GameObject.AddComponent<T>();
    }
}
