namespace Quorvane;

/// <summary>
/// Checks that the level records leave no level without a record: a level that no record covers
/// has no balls and could never be finished. Levels are counted from 1 up to the largest number
/// a saved level can hold.
/// </summary>
internal static class LevelCoverage
{
    public static void Check(string fileName, IReadOnlyList<LevelConfigs> levels, List<string> problems)
    {
        int firstUncovered = 1;
        foreach (int index in Enumerable.Range(0, levels.Count).OrderBy(i => levels[i].minLevel))
        {
            LevelConfigs level = levels[index];
            if (level.minLevel > firstUncovered)
            {
                problems.Add(
                    $"{fileName}: {Describe(index, level)}: minLevel: no record covers {LevelRange.Describe(firstUncovered, level.minLevel - 1)} "
                    + "before this record; every level from 1 up needs a record.");
            }

            firstUncovered = Math.Max(firstUncovered, level.maxLevel);
        }

        if (firstUncovered < int.MaxValue)
        {
            int last = levels.Select((level, index) => (level, index)).MaxBy(entry => entry.level.maxLevel).index;
            problems.Add(
                $"{fileName}: {Describe(last, levels[last])}: maxLevel: no record covers the levels from {firstUncovered} up; "
                + $"give the last record maxLevel {int.MaxValue} so that every level a player can reach has one.");
        }
    }

    private static string Describe(int index, LevelConfigs level) =>
        LevelRecordReader.DescribeRecord(index, level.minLevel, level.maxLevel);
}
