namespace Quorvane;

internal static class LevelRange
{
    /// <summary>"level 7" or "levels 7-12", for messages about the level data.</summary>
    public static string Describe(int first, int last) => first == last ? $"level {first}" : $"levels {first}-{last}";
}
