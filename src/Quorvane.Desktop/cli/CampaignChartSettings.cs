namespace Quorvane.Desktop.Cli;

/// <summary>What the <c>campaign-chart</c> command was asked for: the levels, how many seeds (1 to N) and the PNG to write.</summary>
internal sealed record CampaignChartSettings(int FirstLevel, int LastLevel, int Seeds, string OutputFile)
{
    /// <summary>How many campaigns play side by side; one plays them one after another.</summary>
    public int Jobs { get; init; } = 1;
}
