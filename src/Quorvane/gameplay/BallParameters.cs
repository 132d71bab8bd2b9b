using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>The plan of one ball of a level, filled in when the level starts.</summary>
public sealed class BallParameters
{
    public float BallFallingSpeed { get; private set; }

    public int MinBallNumber { get; private set; }

    public int MaxBallNumber { get; private set; }

    /// <summary>The group's palette, shared with the group rather than copied; empty until set.</summary>
    public IReadOnlyList<Color> BallColors { get; private set; } = [];

    public void SetBallFallingSpeed(float ballFallingSpeed) => BallFallingSpeed = ballFallingSpeed;

    public void SetMinBallNumber(int minBallNumber) => MinBallNumber = minBallNumber;

    public void SetMaxBallNumber(int maxBallNumber) => MaxBallNumber = maxBallNumber;

    public void SetBallColors(IReadOnlyList<Color> ballColors) => BallColors = ballColors;
}
