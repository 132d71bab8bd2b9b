using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// Makes its rectangle pressable. <see cref="OnClick"/> is raised when a press that began on the
/// button is released over it, while the button is interactable (its own flag and every canvas
/// group above it). While held it is drawn smaller and darker (<see cref="PressedScale"/>,
/// <see cref="PressedTint"/>), and when not interactable it is drawn with <see cref="DisabledTint"/>
/// and ignores presses; both looks apply to the button's whole subtree, its label included.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f, 1f);

    /// <summary>Scale about the rectangle's centre while pressed; presses are still tested against the unscaled rectangle.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.75f);

    /// <summary>
    /// Draws the disabled look while the button still takes presses: for a button whose press is
    /// answered with a refusal (a click sound) rather than ignored.
    /// </summary>
    public bool LooksDisabled { get; set; }

    /// <summary>Whether arrows, Tab and the pad can move the focus here; false for a button that has keys of its own (a level's boost-ups).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The control that has the focus when its screen or dialog opens (Play on home), so Enter does the obvious thing at once.</summary>
    public bool IsMainControl { get; set; }

    /// <summary>True while a press that began here is held over the button.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Raised on a click; handlers run on the main thread during the frame's input step.</summary>
    public event Action? OnClick;

    /// <summary>Presses the button as a click would (the focus model's Enter, Space and pad A).</summary>
    internal void RaiseClick() => UiCallback.Run(OnClick, this, nameof(OnClick));

    private protected override void LeavingScene() => IsPressed = false;

    private protected override void ResetForCopy()
    {
        base.ResetForCopy();
        IsPressed = false;
    }
}
