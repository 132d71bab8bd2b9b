using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// What Back (Escape, the pad's B) does while this element is shown: on a screen's or dialog's
/// panel, closing the dialog or leaving the screen. When several are shown, the top-most one
/// (the last the UI draws) answers alone, so Back closes the dialog and not the screen under it.
/// </summary>
public sealed class BackAction : Component
{
    /// <summary>Raised on Back; handlers run on the main thread during the frame's input step.</summary>
    public event Action? OnBack;

    public static BackAction AddTo(RectTransform rect, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var back = rect.GameObject.AddComponent<BackAction>();
        back.OnBack += onBack;
        return back;
    }

    internal void Raise() => UiCallback.Run(OnBack, this, nameof(OnBack));
}
