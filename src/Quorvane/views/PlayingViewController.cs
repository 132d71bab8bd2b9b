using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>The heads-up display while a level is played.</summary>
public sealed class PlayingViewController : Behaviour
{
    /// <summary>The fill of the level progress bar, 0 to 1.</summary>
    public float LevelProgress { get; private set; }

    /// <summary>Shows the share of the level's balls destroyed so far.</summary>
    public void UpdateLevelProgressImg(int currentDetroyedBall, int totalBall)
    {
        var fraction = (float)currentDetroyedBall / totalBall;
        LevelProgress = float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f);
    }
}
