using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>The screen of the "Ingame" scene, holding the playing view.</summary>
public sealed class IngameViewController : Behaviour
{
    internal PlayingViewController playingViewController = null!;

    public PlayingViewController PlayingViewController => playingViewController;
}
