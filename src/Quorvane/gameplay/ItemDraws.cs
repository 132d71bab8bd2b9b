namespace Quorvane;

/// <summary>Shared bound of the redraw loops of item drops and extra guns.</summary>
internal static class ItemDraws
{
    /// <summary>
    /// With any threshold above 0 a choice comes within a few rounds (the chance of needing this
    /// many is below 10^-500 with the shipped values); only thresholds of 0 would loop for ever.
    /// </summary>
    public const int MaxRounds = 1000;
}
