using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>One group of balls of a level: how many there are, which numbers they show and their palette.</summary>
public sealed class BallParametersConfigs
{
    internal int minBallAmount = 40;
    internal int maxBallAmount = 70;
    internal int minBallNumber = 1;
    internal int maxBallNumber = 15;
    internal Color[] ballColors = [];

    /// <summary>Fewest balls in the group (included).</summary>
    public int MinBallAmount => minBallAmount;

    /// <summary>End of the count range (excluded).</summary>
    public int MaxBallAmount => maxBallAmount;

    public int MinBallNumber => minBallNumber;

    /// <summary>Largest number shown on a ball of the group (included).</summary>
    public int MaxBallNumber => maxBallNumber;

    /// <summary>The palette each ball takes its colour from; empty until set.</summary>
    public IReadOnlyList<Color> BallColors => ballColors;
}
