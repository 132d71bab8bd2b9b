using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// A view or sub-view: a panel that is switched on and then told it is shown, so that it can
/// refresh what it displays and start its entrance. Hiding is only switching the panel off; a
/// view that must let go of something when hidden does it in its <c>OnDisable</c>.
/// </summary>
public interface IView
{
    GameObject GameObject { get; }

    /// <summary>Called each time the view is shown, after its panel is switched on.</summary>
    void OnShow();
}
