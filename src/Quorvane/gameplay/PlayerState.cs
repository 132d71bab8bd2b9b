namespace Quorvane;

/// <summary>The state of the player's shooter.</summary>
public enum PlayerState
{
    Prepare = 0,
    Living = 1,
    Die = 2,
    CompleteLevel = 3,
}
