using System.Text.Json;
using Quorvane.Engine.Audio;

namespace Quorvane;

/// <summary>
/// Reads the designer-edited level records from their JSON file and checks them. A file with any
/// problem is refused as a whole with a <see cref="LevelDataException"/> that lists every problem.
/// </summary>
public static class LevelDataLoader
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Where the shipped file lies: scenes/levels.json beside the executable.</summary>
    public static string ShippedFilePath => Path.Combine(AppContext.BaseDirectory, "scenes", "levels.json");

    /// <summary>Reads the file at <paramref name="path"/>; music clips are looked up by name through <paramref name="findMusicClip"/>.</summary>
    /// <exception cref="LevelDataException">The file cannot be read or its data is not usable.</exception>
    public static List<LevelConfigs> Load(string path, Func<string, AudioClip?> findMusicClip)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LevelDataException(path, [$"{path}: the level data cannot be read: {exception.Message}"]);
        }

        return Parse(json, path, findMusicClip);
    }

    /// <summary>Reads level data from text; <paramref name="fileName"/> is only used to name the source in messages.</summary>
    /// <exception cref="LevelDataException">The data is not usable.</exception>
    public static List<LevelConfigs> Parse(string json, string fileName, Func<string, AudioClip?> findMusicClip)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(findMusicClip);
        using JsonDocument document = OpenDocument(json, fileName);
        var problems = new List<string>();
        List<LevelConfigs> levels = ReadLevels(document.RootElement, fileName, findMusicClip, problems);
        if (problems.Count == 0)
        {
            LevelCoverage.Check(fileName, levels, problems);
        }

        if (problems.Count > 0)
        {
            throw new LevelDataException(fileName, problems);
        }

        return levels;
    }

    private static JsonDocument OpenDocument(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException exception)
        {
            string reason = exception.Message;
            int position = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = position > 0 ? reason[..position] : reason;
            string where = exception.LineNumber is long line
                ? $"line {line + 1}, column {exception.BytePositionInLine + 1}"
                : "the end of the file";
            throw new LevelDataException(fileName, [$"{fileName}: {where}: this is not valid JSON: {reason}"]);
        }
    }

    private static List<LevelConfigs> ReadLevels(
        JsonElement root,
        string fileName,
        Func<string, AudioClip?> findMusicClip,
        List<string> problems)
    {
        var levels = new List<LevelConfigs>();
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{fileName}: the file must hold one object {{ \"{LevelRecordReader.ListField}\": [ ... ] }}, but holds {JsonObjectReader.Describe(root)}.");
            return levels;
        }

        var file = new JsonObjectReader(root, fileName, string.Empty, [LevelRecordReader.ListField], problems);
        IReadOnlyList<JsonElement>? records = file.ReadNonEmptyList(LevelRecordReader.ListField, "level records { ... }");
        if (records is null)
        {
            return levels;
        }

        var reader = new LevelRecordReader(fileName, findMusicClip, problems);
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].ValueKind != JsonValueKind.Object)
            {
                file.Report($"{LevelRecordReader.ListField}[{i}]", $"must be a level record {{ ... }}, but is {JsonObjectReader.Describe(records[i])}.");
                continue;
            }

            levels.Add(reader.Read(records[i], i));
        }

        return levels;
    }
}
