using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>The upgrade screen, shown by the "Upgrade" scene; an empty panel so far.</summary>
public sealed class UpgradeViewController : Behaviour
{
    /// <summary>Called by the view manager when this view is shown.</summary>
    public void OnShow()
    {
    }
}
