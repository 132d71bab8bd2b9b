using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>The home screen, shown by the "Home" scene; an empty panel so far.</summary>
public sealed class HomeViewController : Behaviour
{
    /// <summary>Called by the view manager when this view is shown.</summary>
    public void OnShow()
    {
    }
}
