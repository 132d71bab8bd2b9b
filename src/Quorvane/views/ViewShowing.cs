namespace Quorvane;

/// <summary>The one way a view is shown: its panel switched on first, so that its <c>OnShow</c> can start coroutines.</summary>
public static class ViewShowing
{
    public static void Show(this IView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.GameObject.SetActive(true);
        view.OnShow();
    }
}
