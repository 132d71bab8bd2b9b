namespace Quorvane;

/// <summary>
/// Where the "Ingame" scene takes its level records from at every load: the designer's level
/// data file, read and checked anew each time so an edit shows on the next replay, or records
/// made in code (tests give small, predictable levels this way).
/// </summary>
internal sealed class LevelSource
{
    private readonly string? filePath;
    private readonly List<LevelConfigs>? records;

    private LevelSource(string? filePath, List<LevelConfigs>? records)
    {
        this.filePath = filePath;
        this.records = records;
    }

    public static LevelSource FromFile(string filePath) => new(filePath ?? throw new ArgumentNullException(nameof(filePath)), null);

    /// <summary>The list itself is handed to the level, so changes made to it before the level's first frame count.</summary>
    public static LevelSource FromRecords(List<LevelConfigs> records) => new(null, records ?? throw new ArgumentNullException(nameof(records)));

    /// <summary>The level records; a file that cannot be used throws <see cref="LevelDataException"/>.</summary>
    public List<LevelConfigs> Load(GameContent content) => records ?? LevelDataLoader.Load(filePath!, content.FindMusic);
}
