using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// Settings for everything at and below its object: <see cref="Alpha"/> multiplies the opacity of
/// every graphic (nested groups multiply); a group that is not <see cref="Interactable"/> makes the
/// buttons and fields below it non-interactable; one that does not <see cref="BlocksRaycasts"/>, or
/// whose opacity comes to 0, lets presses pass through its subtree.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity in 0..1 (a value outside is clamped as it is set).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
