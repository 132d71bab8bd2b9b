using System.Globalization;

namespace Quorvane.Desktop.Commands;

/// <summary>How fast a simulation ran: game seconds played, wall seconds taken, and their ratio (<see cref="Speed"/>, times real time).</summary>
internal sealed record SimulationSpeed(double GameSeconds, double WallSeconds)
{
    public double Speed => WallSeconds > 0 ? Math.Round(GameSeconds / WallSeconds, 1) : 0;

    public string ToText() => string.Create(
        CultureInfo.InvariantCulture,
        $"speed: {GameSeconds:0} game seconds in {WallSeconds:0.00} wall seconds, {Speed:0}x real time");
}
