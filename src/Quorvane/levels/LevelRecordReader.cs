/*
 * Builds a LevelConfigs from each record of the level list and checks its values. LevelDataLoader
 * makes one reader per file and calls Read for each record, so the problem list and the music
 * clips found so far are shared by all records. Read takes the fields in groups, each with its own
 * checks, and hands ball groups to BallGroupReader. It returns a level even when fields are bad,
 * with defaults for values that could not be read; the loader throws once any problem is listed,
 * so such a level is not used.
 */
using System.Globalization;
using System.Text.Json;
using Quorvane.Engine.Audio;

namespace Quorvane;

/// <summary>Reads and checks the level records of one data file.</summary>
internal sealed class LevelRecordReader
{
    public const string ListField = "listLevelData";

    /// <summary>The slowest falling speed accepted, in world units per second: the screen's height then takes over an hour to cross.</summary>
    public const float MinFallingSpeed = 0.01f;

    /// <summary>
    /// JsonObjectReader reports any key outside this list as unknown, so a new field of
    /// LevelConfigs must be added here as well as read in Read.
    /// </summary>
    private static readonly string[] FieldNames =
    [
        nameof(LevelConfigs.minLevel),
        nameof(LevelConfigs.maxLevel),
        nameof(LevelConfigs.backgroundMusicClip),
        nameof(LevelConfigs.backgroundTopColor),
        nameof(LevelConfigs.backgroundBottomColor),
        nameof(LevelConfigs.noneItemFrequency),
        nameof(LevelConfigs.normalItemFrequency),
        nameof(LevelConfigs.boostUpItemFrequency),
        nameof(LevelConfigs.minBallFallingSpeed),
        nameof(LevelConfigs.maxBallFallingSpeed),
        nameof(LevelConfigs.listBallParametersConfigs),
    ];

    private readonly string fileName;
    private readonly Func<string, AudioClip?> findMusicClip;
    private readonly List<string> problems;
    /// <summary>
    /// Clips already wrapped, by exact, case-sensitive name, so that records with the same music
    /// share one SoundClip.
    /// </summary>
    private readonly Dictionary<string, SoundClip> musicClips = new(StringComparer.Ordinal);

    public LevelRecordReader(string fileName, Func<string, AudioClip?> findMusicClip, List<string> problems)
    {
        this.fileName = fileName;
        this.findMusicClip = findMusicClip;
        this.problems = problems;
    }

    /// <summary>"listLevelData[2] (levels 11-30)", "listLevelData[0] (level 1)" or "listLevelData[5] (levels 151 and up)".</summary>
    public static string DescribeRecord(int index, int minLevel, int maxLevel) =>
        maxLevel == int.MaxValue
            ? $"{ListField}[{index}] (levels {minLevel} and up)"
            : $"{ListField}[{index}] ({LevelRange.Describe(minLevel, maxLevel - 1)})";

    public LevelConfigs Read(JsonElement element, int index)
    {
        // The label is worked out first because the JsonObjectReader constructor already reports
        // unknown and repeated fields under it.
        string record = $"{fileName}: {DescribeRecord(element, index)}";
        var fields = new JsonObjectReader(element, record, string.Empty, FieldNames, problems);
        var level = new LevelConfigs();

        int? minLevel = fields.ReadInt(nameof(LevelConfigs.minLevel));
        int? maxLevel = fields.ReadInt(nameof(LevelConfigs.maxLevel));
        CheckLevelRange(fields, minLevel, maxLevel);
        level.minLevel = minLevel ?? level.minLevel;
        level.maxLevel = maxLevel ?? level.maxLevel;

        level.backgroundMusicClip = ReadMusicClip(fields);
        level.backgroundTopColor = ColorText.Read(fields, nameof(LevelConfigs.backgroundTopColor)) ?? level.backgroundTopColor;
        level.backgroundBottomColor = ColorText.Read(fields, nameof(LevelConfigs.backgroundBottomColor)) ?? level.backgroundBottomColor;

        ReadItemFrequencies(fields, level);
        ReadFallingSpeeds(fields, level);

        level.listBallParametersConfigs = ReadGroups(fields, record);
        return level;
    }

    private static string DescribeRecord(JsonElement element, int index)
    {
        // The range is shown only if it makes sense: minLevel 5 with maxLevel 5 would read "levels
        // 5-4", so such a record is named by its index alone. Nothing is reported here; Read does
        // that later.
        if (TryPeekInt(element, nameof(LevelConfigs.minLevel), out int minLevel)
            && TryPeekInt(element, nameof(LevelConfigs.maxLevel), out int maxLevel)
            && maxLevel > minLevel)
        {
            return DescribeRecord(index, minLevel, maxLevel);
        }

        return $"{ListField}[{index}]";
    }

    // Looks at the first occurrence of the field, as the field reader does, so that a repeated
    // field does not make the record's description disagree with the values that were read.
    private static bool TryPeekInt(JsonElement element, string field, out int value)
    {
        value = 0;
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (property.NameEquals(field))
            {
                // The kind is tested first because TryGetInt32 throws on a value that is not a
                // number. It gives false for 1.5 or a number beyond the int range.
                return property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out value);
            }
        }

        return false;
    }

    private static void CheckLevelRange(JsonObjectReader fields, int? minLevel, int? maxLevel)
    {
        if (minLevel < 1)
        {
            fields.Report(nameof(LevelConfigs.minLevel), $"is {minLevel}; levels are numbered from 1.");
        }

        // maxLevel is excluded, so 11 and 31 cover levels 11 to 30, while 11 and 11 cover none.
        // The patterns match only when both values were read.
        if (minLevel is int min && maxLevel is int max && max <= min)
        {
            fields.Report(
                nameof(LevelConfigs.maxLevel),
                $"is {max}, not above minLevel {min}; the record covers the levels from minLevel up to maxLevel - 1.");
        }
    }

    private SoundClip? ReadMusicClip(JsonObjectReader fields)
    {
        const string field = nameof(LevelConfigs.backgroundMusicClip);
        string? name = fields.ReadString(field);
        if (name is null)
        {
            return null;
        }

        if (musicClips.TryGetValue(name, out SoundClip? known))
        {
            return known;
        }

        // An unknown name is not stored, so each record that uses it gets its own message.
        if (findMusicClip(name) is not AudioClip audioClip)
        {
            fields.Report(field, $"\"{name}\" is not the name of a music clip of the game.");
            return null;
        }

        var clip = new SoundClip(audioClip);
        musicClips.Add(name, clip);
        return clip;
    }

    private static void ReadItemFrequencies(JsonObjectReader fields, LevelConfigs level)
    {
        // A refused value is null and does not count as 0 below, so 0, 0 and 1.5 give only the
        // range message.
        float? none = ReadFrequency(fields, nameof(LevelConfigs.noneItemFrequency));
        float? normal = ReadFrequency(fields, nameof(LevelConfigs.normalItemFrequency));
        float? boostUp = ReadFrequency(fields, nameof(LevelConfigs.boostUpItemFrequency));

        // Each draw either settles or starts over; with all three thresholds at 0 none of them can settle.
        if (none == 0f && normal == 0f && boostUp == 0f)
        {
            fields.Report(
                "noneItemFrequency, normalItemFrequency and boostUpItemFrequency",
                "are all 0, so the item drop of a destroyed ball would never finish; make at least one of them above 0.");
        }

        level.noneItemFrequency = none ?? level.noneItemFrequency;
        level.normalItemFrequency = normal ?? level.normalItemFrequency;
        level.boostUpItemFrequency = boostUp ?? level.boostUpItemFrequency;
    }

    private static float? ReadFrequency(JsonObjectReader fields, string field)
    {
        float? frequency = fields.ReadFloat(field);
        // Null matches neither bound, so a missing value passes through without a second message;
        // 0 and 1 themselves are accepted.
        if (frequency is < 0f or > 1f)
        {
            fields.Report(field, $"is {Invariant(frequency.Value)}, outside 0 to 1.");
            return null;
        }

        return frequency;
    }

    private static void ReadFallingSpeeds(JsonObjectReader fields, LevelConfigs level)
    {
        float? min = fields.ReadFloat(nameof(LevelConfigs.minBallFallingSpeed));
        float? max = fields.ReadFloat(nameof(LevelConfigs.maxBallFallingSpeed));
        // Only the lower end is held against the minimum; the order check below then keeps the
        // upper end at or above it.
        if (min < MinFallingSpeed)
        {
            fields.Report(
                nameof(LevelConfigs.minBallFallingSpeed),
                $"is {Invariant(min.Value)}; it must be at least {Invariant(MinFallingSpeed)}, or balls would never come down.");
        }

        if (min is float lower && max is float upper && upper < lower)
        {
            fields.Report(nameof(LevelConfigs.maxBallFallingSpeed), $"is {Invariant(upper)}, below minBallFallingSpeed {Invariant(lower)}.");
        }

        // Unlike a frequency, a speed that failed a check is still stored; the reported problem
        // makes the loader refuse the file.
        level.minBallFallingSpeed = min ?? level.minBallFallingSpeed;
        level.maxBallFallingSpeed = max ?? level.maxBallFallingSpeed;
    }

    /// <summary>
    /// Writes 0.5 with a point, as JSON does, even where the system's culture uses a comma.
    /// </summary>
    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the record's label along so that problems inside a group name the level record they
    /// belong to.
    /// </summary>
    private List<BallParametersConfigs> ReadGroups(JsonObjectReader fields, string record)
    {
        const string field = nameof(LevelConfigs.listBallParametersConfigs);
        IReadOnlyList<JsonElement>? items = fields.ReadNonEmptyList(field, "ball group { ... }");
        var groups = new List<BallParametersConfigs>();
        if (items is null)
        {
            return groups;
        }

        for (int i = 0; i < items.Count; i++)
        {
            string path = $"{field}[{i}]";
            // BallGroupReader enumerates the element's fields, which throws for anything but an
            // object. Skipping an item does not shift later paths, as they use the index in the
            // file.
            if (items[i].ValueKind != JsonValueKind.Object)
            {
                fields.Report(path, $"must be a ball group {{ ... }}, but is {JsonObjectReader.Describe(items[i])}.");
                continue;
            }

            groups.Add(BallGroupReader.Read(items[i], record, path, problems));
        }

        return groups;
    }
}
