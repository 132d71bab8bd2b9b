namespace Quorvane.Desktop.Cli;

/// <summary>What each command does once its arguments are read; each returns the process's exit code.</summary>
internal sealed record DesktopActions(
    Func<RunSettings, int> Play,
    Func<RunSettings, int> Showcase,
    Func<string, int> ExportArt,
    Func<string, int> ExportSound,
    Func<string, int> ExportIcon,
    Func<string, int> ExportContent,
    Func<SimulationSettings, int> Simulate,
    Func<MonkeySettings, int> Monkey,
    Func<CampaignChartSettings, int> CampaignChart);
