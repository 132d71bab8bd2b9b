namespace Quorvane;

/// <summary>
/// The outcome of one simulated play of a level: <see cref="Seconds"/> from the first moment of play
/// to the win or loss, <see cref="GameSeconds"/> the whole of its game clock, end sequence included.
/// </summary>
public sealed record LevelRun(int Level, bool Won, double Seconds, int BallsDestroyed, int Quota, int Coins, int BoostUpsFired, int Revives, int CoinsDoubled, double GameSeconds);
