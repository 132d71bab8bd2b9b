using Quorvane.Engine.Hosting;

namespace Quorvane;

/// <summary>Finds the level record that covers a level number.</summary>
internal static class LevelSelection
{
    /// <summary>
    /// The first record in list order whose range holds <paramref name="level"/>. A level that no
    /// record covers (levels beyond the data, or a damaged saved level) is played with the last
    /// record that starts at or below it, else with the first record, so that every level has balls
    /// and can end; null only when there are no records at all.
    /// </summary>
    public static LevelConfigs? Select(IReadOnlyList<LevelConfigs> records, int level)
    {
        foreach (var record in records)
        {
            if (record.MinLevel <= level && level < record.MaxLevel)
            {
                return record;
            }
        }

        if (records.Count == 0)
        {
            EngineContext.Current.Logger.NoLevelRecords(level);
            return null;
        }

        var fallback = records.LastOrDefault(record => record.MinLevel <= level) ?? records[0];
        EngineContext.Current.Logger.LevelNotCovered(level, fallback.MinLevel, fallback.MaxLevel - 1);
        return fallback;
    }
}
