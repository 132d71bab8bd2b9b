/*
 * Tests how level data text becomes LevelConfigs records and how bad input is reported. Many cases
 * change one spot of a valid text by string replacement and pass the result to
 * LevelDataLoader.Parse with a lookup over two fixed clips. Good input is compared value by value;
 * bad input must end in a LevelDataException whose problems name file, record, field and reason.
 * Two tests call Load instead, to cover the disk. The replacements depend on the exact spelling
 * and spacing of the valid text, so an edit there means checking the search strings too.
 */
using Quorvane.Engine.Audio;
using Quorvane.Engine.Mathematics;

namespace Quorvane.Tests.Levels;

public sealed class LevelDataLoaderTests
{
    /// <summary>
    /// Parse gets the text directly, so this name opens no file; it is the prefix expected on each
    /// problem. The test of several bad fields spells it out again in its literals.
    /// </summary>
    private const string FileName = "levels.json";

    // Two records; every value of the second one is written only once in the text, so a case can
    // change exactly one field of it by replacing that text.
    private const string ValidFile = """
        {
          // Comments and trailing commas are allowed for the designers.
          "listLevelData": [
            {
              "minLevel": 1, "maxLevel": 5,
              "backgroundMusicClip": "ingame_1",
              "backgroundTopColor": "7EC8FF", "backgroundBottomColor": "#D9F1FF",
              "noneItemFrequency": 0.5, "normalItemFrequency": 0.3, "boostUpItemFrequency": 0.1,
              "minBallFallingSpeed": 2.0, "maxBallFallingSpeed": 2.5,
              "listBallParametersConfigs": [
                { "minBallAmount": 3, "maxBallAmount": 5, "minBallNumber": 1, "maxBallNumber": 4, "ballColors": ["FF5A5F", "3A86FF"] }
              ]
            },
            {
              "minLevel": 5, "maxLevel": 2147483647,
              "backgroundMusicClip": "ingame_2",
              "backgroundTopColor": "FFB38A", "backgroundBottomColor": "FFEBDC",
              "noneItemFrequency": 0.55, "normalItemFrequency": 0.25, "boostUpItemFrequency": 0.15,
              "minBallFallingSpeed": 3.0, "maxBallFallingSpeed": 3.5,
              "listBallParametersConfigs": [
                { "minBallAmount": 6, "maxBallAmount": 8, "minBallNumber": 2, "maxBallNumber": 9, "ballColors": ["00B4D8", "8338EC"] },
                { "minBallAmount": 1, "maxBallAmount": 2, "minBallNumber": 10, "maxBallNumber": 12, "ballColors": ["FB5607"] },
              ],
            },
          ],
        }
        """;

    /// <summary>
    /// Shared by the lookup and the assertions, so a test can check by reference that a record got
    /// this very clip. The clips hold no data because nothing here plays them.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> MusicClips = new()
    {
        ["ingame_1"] = new AudioClip("ingame_1", [], 44100, 2),
        ["ingame_2"] = new AudioClip("ingame_2", [], 44100, 2),
    };

    /// <summary>
    /// Each row must cause exactly one problem. The level range in a record's name is derived from
    /// its fields with maxLevel left out: 1 and 5 give "levels 1-4", 5 and int.MaxValue give
    /// "levels 5 and up". The name has no range when maxLevel is unreadable (12.5) or leaves no
    /// level (5 to 5). Some rows pin finer rules: 1e-40 is above zero but still refused as a speed,
    /// int.MaxValue is fine for maxLevel but not for a ball amount or number, and a first record
    /// ending at 5 followed by one starting at 7 leaves levels 5 and 6 uncovered.
    /// </summary>
    public static TheoryData<string, string, string, string> BadFields => new()
    {
        // find, replace with, the record named in the message, the field named in the message
        { "\"minBallAmount\": 6", "\"minBallAmount\": \"6\"", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].minBallAmount" },
        { "\"maxLevel\": 2147483647", "\"maxLevel\": 12.5", "listLevelData[1]", "maxLevel" },
        { "\"minBallFallingSpeed\": 3.0", "\"minBallFallingSpeed\": \"fast\"", "listLevelData[1] (levels 5 and up)", "minBallFallingSpeed" },
        { "\"backgroundMusicClip\": \"ingame_2\"", "\"backgroundMusicClip\": 2", "listLevelData[1] (levels 5 and up)", "backgroundMusicClip" },
        { "[\"FB5607\"]", "\"FB5607\"", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[1].ballColors" },
        { "\"boostUpItemFrequency\": 0.15,", "", "listLevelData[1] (levels 5 and up)", "boostUpItemFrequency" },
        { "\"maxBallNumber\": 9,", "", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].maxBallNumber" },
        { "\"minLevel\": 5,", "\"minLevel\": 5, \"maxLevels\": 9,", "listLevelData[1] (levels 5 and up)", "maxLevels" },
        { "\"minLevel\": 5,", "\"minLevel\": 5, \"minLevel\": 6,", "listLevelData[1] (levels 5 and up)", "minLevel" },
        { "\"ballColors\": [\"FB5607\"]", "\"ballColors\": [\"FB5607\"], \"speed\": 2", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[1].speed" },
        { "\"minLevel\": 1,", "\"minLevel\": 0,", "listLevelData[0] (levels 0-4)", "minLevel" },
        { "\"maxLevel\": 2147483647", "\"maxLevel\": 5", "listLevelData[1]", "maxLevel" },
        { "\"maxBallAmount\": 8", "\"maxBallAmount\": 5", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].maxBallAmount" },
        { "\"minBallAmount\": 6", "\"minBallAmount\": 0", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].minBallAmount" },
        { "\"maxBallNumber\": 9", "\"maxBallNumber\": 1", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].maxBallNumber" },
        { "\"minBallNumber\": 2", "\"minBallNumber\": 0", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].minBallNumber" },
        { "\"maxBallFallingSpeed\": 3.5", "\"maxBallFallingSpeed\": 2.5", "listLevelData[1] (levels 5 and up)", "maxBallFallingSpeed" },
        { "\"minBallFallingSpeed\": 3.0", "\"minBallFallingSpeed\": 0", "listLevelData[1] (levels 5 and up)", "minBallFallingSpeed" },
        { "\"minBallFallingSpeed\": 3.0", "\"minBallFallingSpeed\": 1e-40", "listLevelData[1] (levels 5 and up)", "minBallFallingSpeed" },
        { "\"maxBallAmount\": 8", "\"maxBallAmount\": 2147483647", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].maxBallAmount" },
        { "\"maxBallNumber\": 9", "\"maxBallNumber\": 2147483647", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].maxBallNumber" },
        { "[\"00B4D8\", \"8338EC\"]", "[]", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].ballColors" },
        { "\"8338EC\"", "\"8338EG\"", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].ballColors[1]" },
        { "\"8338EC\"", "12", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[0].ballColors[1]" },
        { "\"FFB38A\"", "\"FFB38\"", "listLevelData[1] (levels 5 and up)", "backgroundTopColor" },
        { "\"FFEBDC\"", "null", "listLevelData[1] (levels 5 and up)", "backgroundBottomColor" },
        { "\"noneItemFrequency\": 0.55", "\"noneItemFrequency\": 1.2", "listLevelData[1] (levels 5 and up)", "noneItemFrequency" },
        { "\"normalItemFrequency\": 0.25", "\"normalItemFrequency\": -0.1", "listLevelData[1] (levels 5 and up)", "normalItemFrequency" },
        { "0.55, \"normalItemFrequency\": 0.25, \"boostUpItemFrequency\": 0.15", "0, \"normalItemFrequency\": 0, \"boostUpItemFrequency\": 0.0", "listLevelData[1] (levels 5 and up)", "noneItemFrequency, normalItemFrequency and boostUpItemFrequency" },
        { "\"ingame_2\"", "\"ingame_9\"", "listLevelData[1] (levels 5 and up)", "backgroundMusicClip" },
        { "{ \"minBallAmount\": 1, \"maxBallAmount\": 2", "7, { \"minBallAmount\": 1, \"maxBallAmount\": 2", "listLevelData[1] (levels 5 and up)", "listBallParametersConfigs[1]" },
        { "\"minLevel\": 5,", "\"minLevel\": 7,", "listLevelData[1] (levels 7 and up)", "minLevel" },
        { "\"maxLevel\": 2147483647", "\"maxLevel\": 100", "listLevelData[1] (levels 5-99)", "maxLevel" },
    };

    public static TheoryData<string, string> BadFiles => new()
    {
        // whole file, what the message must name besides the file
        { "[]", "one object" },
        { "{ }", "listLevelData: is missing" },
        { "{ \"listLevelData\": [] }", "listLevelData: is an empty list" },
        { "{ \"listLevelData\": {} }", "listLevelData: must be a list" },
        { "{ \"listLevelData\": [ 3 ] }", "listLevelData[0]: must be a level record" },
        { "{ \"levels\": [] }", "levels: is not a known field" },
        { "{ \"listLevelData\": [ { \"minLevel\": 1, } ", "line 1, column" },
        { "{\n  \"listLevelData\": [\n    { \"minLevel\": 1 }}\n  ]\n}", "line 3, column 22" },
    };

    [Fact]
    public void Parse_WhenFileIsValid_FillsEveryField()
    {
        // The text has comments and trailing commas, so this call also proves that the parser
        // accepts them.
        List<LevelConfigs> levels = LevelDataLoader.Parse(ValidFile, FileName, FindMusicClip);

        Assert.Equal(2, levels.Count);
        // The second record is checked because its values differ from those of the first; a reader
        // that mixed up records or fields would show here.
        LevelConfigs second = levels[1];
        // int.MaxValue stands for "no upper end" and must come through unchanged.
        Assert.Equal((5, int.MaxValue), (second.MinLevel, second.MaxLevel));
        Assert.Same(MusicClips["ingame_2"], second.BackgroundMusicClip!.AudioClip);
        // Two hex digits make one channel, divided by 255: FFB38A is 255, 179 and 138. The text
        // holds no alpha, so 1 is expected.
        Assert.Equal(new Color(1f, 179 / 255f, 138 / 255f, 1f), second.BackgroundTopColor);
        Assert.Equal(new Color(1f, 235 / 255f, 220 / 255f, 1f), second.BackgroundBottomColor);
        // The tuples are compared without tolerance, so parsing must give the same floats as these
        // literals. The three frequencies add up to 0.95, which shows that a sum of 1 is not
        // required.
        Assert.Equal((0.55f, 0.25f, 0.15f), (second.NoneItemFrequency, second.NormalItemFrequency, second.BoostUpItemFrequency));
        Assert.Equal((3.0f, 3.5f), (second.MinBallFallingSpeed, second.MaxBallFallingSpeed));
        Assert.Equal(2, second.ListBallParametersConfigs.Count);
        BallParametersConfigs group = second.ListBallParametersConfigs[0];
        Assert.Equal((6, 8, 2, 9), (group.MinBallAmount, group.MaxBallAmount, group.MinBallNumber, group.MaxBallNumber));
        Assert.Equal([new Color(0f, 180 / 255f, 216 / 255f, 1f), new Color(131 / 255f, 56 / 255f, 236 / 255f, 1f)], group.BallColors);
    }

    [Fact]
    public void Parse_WhenTheBallCountBoundsAreEqual_KeepsTheGroupOfExactlyThatMany()
    {
        // Lowers the upper bound from 8 to the lower bound, 6. Equal bounds are valid, while the
        // bad-field table has 5 below 6 refused.
        string json = ValidFile.Replace("\"maxBallAmount\": 8", "\"maxBallAmount\": 6", StringComparison.Ordinal);

        List<LevelConfigs> levels = LevelDataLoader.Parse(json, FileName, FindMusicClip);

        BallParametersConfigs group = levels[1].ListBallParametersConfigs[0];
        Assert.Equal((6, 6), (group.MinBallAmount, group.MaxBallAmount));
    }

    [Fact]
    public void Parse_WhenColourHasHash_ReadsTheSameColour()
    {
        List<LevelConfigs> levels = LevelDataLoader.Parse(ValidFile, FileName, FindMusicClip);

        // D9F1FF is 217, 241 and 255. This colour is the one in the valid text written with a
        // leading hash, which must not shift the digits.
        Assert.Equal(new Color(217 / 255f, 241 / 255f, 1f, 1f), levels[0].BackgroundBottomColor);
    }

    [Fact]
    public void Parse_WhenRecordsShareAMusicName_ShareOneSoundClip()
    {
        // Makes both records name the same clip.
        string json = ValidFile.Replace("\"ingame_2\"", "\"ingame_1\"", StringComparison.Ordinal);

        List<LevelConfigs> levels = LevelDataLoader.Parse(json, FileName, FindMusicClip);

        // Compares the wrapping objects, not just the clips inside them: the loader has to reuse
        // one wrapper per name instead of building one per record.
        Assert.Same(levels[0].BackgroundMusicClip, levels[1].BackgroundMusicClip);
    }

    [Fact]
    public void Parse_WhenRangesOverlap_KeepsBothRecordsInFileOrder()
    {
        // The records now cover levels 1-4 and 3 and up, so 3 and 4 belong to both. An overlap is
        // accepted; a gap is an error, as the row with minLevel 7 shows.
        string json = ValidFile.Replace("\"minLevel\": 5,", "\"minLevel\": 3,", StringComparison.Ordinal);

        List<LevelConfigs> levels = LevelDataLoader.Parse(json, FileName, FindMusicClip);

        Assert.Equal([1, 3], levels.Select(level => level.MinLevel));
    }

    [Theory]
    [MemberData(nameof(BadFields))]
    public void Parse_WhenOneFieldIsBad_NamesFileRecordAndField(string find, string replacement, string record, string field)
    {
        // Replace returns the text unchanged when it finds nothing. This check makes a stale
        // search string fail here with a clear cause, not later as a missing exception.
        Assert.Contains(find, ValidFile, StringComparison.Ordinal);
        string json = ValidFile.Replace(find, replacement, StringComparison.Ordinal);

        void Act() => LevelDataLoader.Parse(json, FileName, FindMusicClip);

        LevelDataException exception = Assert.Throws<LevelDataException>(Act);
        // One mistake must give one problem. A missing or unreadable value may not set off further
        // complaints from the checks that would have used it.
        string problem = Assert.Single(exception.Problems);
        // The closing colon and space pin the whole field name, so "maxLevel" cannot pass for
        // "maxLevels".
        Assert.StartsWith($"{FileName}: {record}: {field}: ", problem, StringComparison.Ordinal);
        // With a single problem the exception's message is that problem and nothing more.
        Assert.Equal(problem, exception.Message);
        Assert.Equal(FileName, exception.FilePath);
    }

    [Fact]
    public void Parse_WhenSeveralFieldsAreBad_ListsEveryProblem()
    {
        // The commas in the search strings matter: without one, "minBallNumber": 1 would also
        // match the 10 in the last group. The three edits lead to four problems, since the
        // misspelt minBalNumber is both an unknown field and the reason why minBallNumber is
        // missing.
        string json = ValidFile
            .Replace("\"minBallNumber\": 1,", "\"minBallNumber\": \"one\",", StringComparison.Ordinal)
            .Replace("\"maxBallFallingSpeed\": 3.5", "\"maxBallFallingSpeed\": 1", StringComparison.Ordinal)
            .Replace("\"minBallNumber\": 2,", "\"minBalNumber\": 2,", StringComparison.Ordinal);

        void Act() => LevelDataLoader.Parse(json, FileName, FindMusicClip);

        LevelDataException exception = Assert.Throws<LevelDataException>(Act);
        // Checks number and order as well as text. Problems follow the records; within the second
        // one the speed comes before the group's fields, and the unknown field before the missing
        // one. The speed of 1 is refused because the record's minimum is 3.0.
        Assert.Collection(
            exception.Problems,
            problem => Assert.StartsWith("levels.json: listLevelData[0] (levels 1-4): listBallParametersConfigs[0].minBallNumber: must be a whole number", problem, StringComparison.Ordinal),
            problem => Assert.StartsWith("levels.json: listLevelData[1] (levels 5 and up): maxBallFallingSpeed: is 1, below", problem, StringComparison.Ordinal),
            problem => Assert.StartsWith("levels.json: listLevelData[1] (levels 5 and up): listBallParametersConfigs[0].minBalNumber: is not a known field", problem, StringComparison.Ordinal),
            problem => Assert.StartsWith("levels.json: listLevelData[1] (levels 5 and up): listBallParametersConfigs[0].minBallNumber: is missing", problem, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Parse_WhenFileShapeIsWrong_NamesFileAndWhere(string json, string expectedPart)
    {
        void Act() => LevelDataLoader.Parse(json, FileName, FindMusicClip);

        LevelDataException exception = Assert.Throws<LevelDataException>(Act);
        // Passes on an empty list too; the next assertion is what demands at least one problem.
        Assert.All(exception.Problems, problem => Assert.StartsWith($"{FileName}: ", problem, StringComparison.Ordinal));
        // One match is enough, because a wrong shape may be reported as several problems.
        Assert.Contains(exception.Problems, problem => problem.Contains(expectedPart, StringComparison.Ordinal));
    }

    [Fact]
    public void Load_WhenFileExists_ReadsItsRecords()
    {
        // The GUID keeps test runs that share the temp folder from touching each other's file.
        string path = Path.Combine(Path.GetTempPath(), $"levels-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, ValidFile);
        try
        {
            List<LevelConfigs> levels = LevelDataLoader.Load(path, FindMusicClip);

            Assert.Equal(2, levels.Count);
        }
        finally
        {
            // Runs when an assertion fails as well, so no file stays behind.
            File.Delete(path);
        }
    }

    [Fact]
    public void Load_WhenFileIsMissing_NamesThePath()
    {
        // The folder does not exist either, so the loader has to turn a missing directory, not
        // just a missing file, into its own exception.
        string path = Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}", "levels.json");

        void Act() => LevelDataLoader.Load(path, FindMusicClip);

        LevelDataException exception = Assert.Throws<LevelDataException>(Act);
        Assert.StartsWith($"{path}: the level data cannot be read", exception.Message, StringComparison.Ordinal);
        Assert.Equal(path, exception.FilePath);
    }

    /// <summary>
    /// Returns null for an unknown name such as "ingame_9", which the loader has to report as a
    /// problem of backgroundMusicClip.
    /// </summary>
    private static AudioClip? FindMusicClip(string name) => MusicClips.GetValueOrDefault(name);
}
