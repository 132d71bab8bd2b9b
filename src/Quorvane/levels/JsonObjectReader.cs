using System.Text.Json;

namespace Quorvane;

/// <summary>
/// Typed access to the fields of one JSON object of a data file. Every problem (a missing field,
/// a wrong type, an unknown or repeated field) is added to a shared list as a line naming the
/// record and the field, so a designer sees all of them at once; a field that cannot be used reads
/// as null.
/// </summary>
internal sealed class JsonObjectReader
{
    private readonly Dictionary<string, JsonElement> fields = new(StringComparer.Ordinal);
    private readonly string record;
    private readonly string pathPrefix;
    private readonly List<string> problems;

    public JsonObjectReader(
        JsonElement element,
        string record,
        string pathPrefix,
        IReadOnlyCollection<string> knownFields,
        List<string> problems)
    {
        this.record = record;
        this.pathPrefix = pathPrefix;
        this.problems = problems;
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!knownFields.Contains(property.Name))
            {
                Report(property.Name, $"is not a known field; the fields here are {string.Join(", ", knownFields)}.");
            }
            else if (!fields.TryAdd(property.Name, property.Value))
            {
                Report(property.Name, "appears more than once.");
            }
        }
    }

    public void Report(string field, string problem) => problems.Add($"{record}: {pathPrefix}{field}: {problem}");

    public int? ReadInt(string field)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            return number;
        }

        Report(field, $"must be a whole number, but is {Describe(value)}.");
        return null;
    }

    public float? ReadFloat(string field)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number))
        {
            return number;
        }

        Report(field, $"must be a number, but is {Describe(value)}.");
        return null;
    }

    public string? ReadString(string field)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }

        Report(field, $"must be a text in double quotes, but is {Describe(value)}.");
        return null;
    }

    /// <summary>The field's items, or null when it is missing, not a list, or an empty list.</summary>
    public IReadOnlyList<JsonElement>? ReadNonEmptyList(string field, string itemName)
    {
        if (!TryGet(field, out JsonElement value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Report(field, $"must be a list [ ... ] with one {itemName} per item, but is {Describe(value)}.");
            return null;
        }

        if (value.GetArrayLength() == 0)
        {
            Report(field, $"is an empty list; give at least one {itemName}.");
            return null;
        }

        return [.. value.EnumerateArray()];
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object { ... }",
        JsonValueKind.Array => "a list [ ... ]",
        _ => "nothing",
    };

    private bool TryGet(string field, out JsonElement value)
    {
        if (fields.TryGetValue(field, out value))
        {
            return true;
        }

        Report(field, "is missing.");
        return false;
    }
}
