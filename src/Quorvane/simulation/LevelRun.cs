namespace Quorvane;

/// <summary>The outcome of one simulated play of a level.</summary>
public sealed record LevelRun(int Level, bool Won, double Seconds, int BallsDestroyed, int Quota, int Coins, int BoostUpsFired, int Revives, int CoinsDoubled);
