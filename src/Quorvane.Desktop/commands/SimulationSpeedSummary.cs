namespace Quorvane.Desktop.Commands;

/// <summary>The simulator's speed as the JSON object it writes to the error output: <c>{"summary": {…}}</c>.</summary>
internal sealed record SimulationSpeedSummary(SimulationSpeed Summary);
