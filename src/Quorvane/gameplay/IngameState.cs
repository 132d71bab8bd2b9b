namespace Quorvane;

/// <summary>The state of the level being played.</summary>
public enum IngameState
{
    Prepare = 0,
    Playing = 1,
    Revive = 2,
    CompleteLevel = 3,
    GameOver = 4,
}
