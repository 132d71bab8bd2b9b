/*
 * Turns one ball group object of a level record into a BallParametersConfigs and checks its
 * ranges. Read fetches the fields through a JsonObjectReader, runs the checks on the raw nullable
 * values and then fills the group. Bad field values do not throw here: each finding becomes a line
 * in the caller's problem list, and LevelDataLoader refuses the file if that list is not empty.
 */
using System.Text.Json;
using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>Reads and checks one ball group of a level record.</summary>
internal static class BallGroupReader
{
    /// <summary>The highest maxBallAmount: the level's plan holds a record per ball, so a huge count would exhaust memory.</summary>
    public const int MaxBallAmountLimit = 10_000;

    /// <summary>The highest maxBallNumber: a ball takes one hit per point, and its label must still fit on it.</summary>
    public const int MaxBallNumberLimit = 999_999;

    /// <summary>
    /// The nameof entries are also the JSON keys, so renaming a field of BallParametersConfigs
    /// changes the file format.
    /// </summary>
    private static readonly string[] FieldNames =
    [
        nameof(BallParametersConfigs.minBallAmount),
        nameof(BallParametersConfigs.maxBallAmount),
        nameof(BallParametersConfigs.minBallNumber),
        nameof(BallParametersConfigs.maxBallNumber),
        nameof(BallParametersConfigs.ballColors),
    ];

    public static BallParametersConfigs Read(JsonElement element, string record, string path, List<string> problems)
    {
        // The element must be a JSON object, which LevelRecordReader checks first. The dot joins
        // path and field, as in listBallParametersConfigs[0].maxBallAmount.
        var fields = new JsonObjectReader(element, record, path + ".", FieldNames, problems);
        int? minBallAmount = fields.ReadInt(nameof(BallParametersConfigs.minBallAmount));
        int? maxBallAmount = fields.ReadInt(nameof(BallParametersConfigs.maxBallAmount));
        int? minBallNumber = fields.ReadInt(nameof(BallParametersConfigs.minBallNumber));
        int? maxBallNumber = fields.ReadInt(nameof(BallParametersConfigs.maxBallNumber));
        Color[] ballColors = ReadColors(fields);

        CheckAmounts(fields, minBallAmount, maxBallAmount);
        CheckNumbers(fields, minBallNumber, maxBallNumber);
        CheckUpperLimit(fields, nameof(BallParametersConfigs.maxBallAmount), maxBallAmount, MaxBallAmountLimit);
        CheckUpperLimit(fields, nameof(BallParametersConfigs.maxBallNumber), maxBallNumber, MaxBallNumberLimit);

        var group = new BallParametersConfigs { ballColors = ballColors };
        // A missing or mistyped field keeps its default, such as 40 for minBallAmount; its problem
        // is already listed, so the loader discards the group.
        group.minBallAmount = minBallAmount ?? group.minBallAmount;
        group.maxBallAmount = maxBallAmount ?? group.maxBallAmount;
        group.minBallNumber = minBallNumber ?? group.minBallNumber;
        group.maxBallNumber = maxBallNumber ?? group.maxBallNumber;
        return group;
    }

    private static Color[] ReadColors(JsonObjectReader fields)
    {
        const string field = nameof(BallParametersConfigs.ballColors);
        IReadOnlyList<JsonElement>? items = fields.ReadNonEmptyList(field, $"colour such as \"{ColorText.Example}\"");
        if (items is null)
        {
            return [];
        }

        var colors = new List<Color>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            // A bad colour is reported under its index, such as ballColors[1], and left out; the
            // loop goes on so that later ones are checked too.
            if (ColorText.Parse(items[i], fields, $"{field}[{i}]") is Color color)
            {
                colors.Add(color);
            }
        }

        return [.. colors];
    }

    private static void CheckAmounts(JsonObjectReader fields, int? minBallAmount, int? maxBallAmount)
    {
        // A comparison with null is false, so a missing value, already reported, gets no second
        // message here.
        if (minBallAmount < 1)
        {
            fields.Report(nameof(BallParametersConfigs.minBallAmount), $"is {minBallAmount}; a group holds at least 1 ball.");
        }

        if (minBallAmount is int min && maxBallAmount is int max && max < min)
        {
            fields.Report(
                nameof(BallParametersConfigs.maxBallAmount),
                $"is {max}, below minBallAmount {min}; the group holds minBallAmount to maxBallAmount - 1 balls, or exactly minBallAmount when the two are equal.");
        }
    }

    private static void CheckNumbers(JsonObjectReader fields, int? minBallNumber, int? maxBallNumber)
    {
        if (minBallNumber < 1)
        {
            fields.Report(nameof(BallParametersConfigs.minBallNumber), $"is {minBallNumber}; a ball shows at least the number 1.");
        }

        // Both ends are included, so 5 to 5 is a valid range with one number.
        if (minBallNumber is int min && maxBallNumber is int max && max < min)
        {
            fields.Report(nameof(BallParametersConfigs.maxBallNumber), $"is {max}, below minBallNumber {min}.");
        }
    }

    /// <summary>
    /// Only the upper ends are passed in: a minBallAmount of 20000 with a maxBallAmount of 10000
    /// already fails the order check. The limit itself is accepted.
    /// </summary>
    private static void CheckUpperLimit(JsonObjectReader fields, string field, int? value, int limit)
    {
        if (value > limit)
        {
            fields.Report(field, $"is {value}, above the limit of {limit}.");
        }
    }
}
