using System.Text.Json.Serialization;

namespace Quorvane.Desktop.Commands;

/// <summary>The simulator's JSON output, made at build time so the published executable needs no reflection for it.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(IReadOnlyList<LevelSummary>))]
[JsonSerializable(typeof(IReadOnlyList<CampaignLevel>))]
[JsonSerializable(typeof(SimulationSpeedSummary))]
internal sealed partial class SimulationJson : JsonSerializerContext;
