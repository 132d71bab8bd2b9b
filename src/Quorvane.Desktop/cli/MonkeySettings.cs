namespace Quorvane.Desktop.Cli;

/// <summary>What the <c>monkey</c> command was asked for: game minutes of random input and its seed.</summary>
internal sealed record MonkeySettings(int Minutes, int Seed);
