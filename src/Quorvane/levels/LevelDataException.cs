namespace Quorvane;

/// <summary>
/// The level data file could not be used. <see cref="Exception.Message"/> holds one line per
/// problem, each naming the file, the record and the field.
/// </summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string filePath, IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        FilePath = filePath;
        Problems = problems;
    }

    public string FilePath { get; }

    public IReadOnlyList<string> Problems { get; }
}
