using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>One player's campaigns (one per seed) as a line of the campaign chart, in its colour.</summary>
public sealed record CampaignChartSeries(string Name, Color Color, IReadOnlyList<IReadOnlyList<CampaignLevel>> Campaigns)
{
    /// <summary>The mean over the campaigns that reached <paramref name="level"/>, or null when none did.</summary>
    public double? MeanAt(int level, Func<CampaignLevel, double> value)
    {
        var reached = Campaigns.Select(campaign => campaign.FirstOrDefault(played => played.Level == level)).OfType<CampaignLevel>().ToList();
        return reached.Count == 0 ? null : reached.Average(value);
    }
}
