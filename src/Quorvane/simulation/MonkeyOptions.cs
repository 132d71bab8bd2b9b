namespace Quorvane;

/// <summary>How long the monkey plays, in game minutes, and the seed of its inputs and of the game's draws.</summary>
public sealed record MonkeyOptions(double Minutes, int Seed);
