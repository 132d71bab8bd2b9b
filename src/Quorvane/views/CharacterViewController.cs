using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>The screen over the character carousel, shown by the "Character" scene; an empty panel so far.</summary>
public sealed class CharacterViewController : Behaviour
{
    /// <summary>Called by the view manager when this view is shown.</summary>
    public void OnShow()
    {
    }
}
