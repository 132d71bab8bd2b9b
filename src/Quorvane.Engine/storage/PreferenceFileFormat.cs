using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quorvane.Engine.Storage;

/// <summary>
/// The store's file: a JSON object <c>{"version": 1, "values": {"key": 12, "other": "text"}}</c> in
/// UTF-8, where a JSON integer is an int value and a JSON string a string value. Any other shape
/// and any cut-off text is reported as a problem, never as an exception. A single value of another
/// type (or out of the int range), or a key given twice, is dropped and named, and the rest is kept.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private const string VersionProperty = "version";
    private const string ValuesProperty = "values";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a web page, so non-ASCII text stays readable instead of escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteStartObject(ValuesProperty);
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                if (value.IsText)
                {
                    writer.WriteString(key, value.Text);
                }
                else
                {
                    writer.WriteNumber(key, value.Number);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <param name="content">The file's bytes.</param>
    /// <param name="values">The values read, when the file has the right shape.</param>
    /// <param name="dropped">Each value that could not be kept: its key and why.</param>
    /// <param name="problem">Why the file as a whole cannot be used.</param>
    public static bool TryParse(
        ReadOnlyMemory<byte> content,
        [NotNullWhen(true)] out Dictionary<string, PreferenceValue>? values,
        out List<string> dropped,
        [NotNullWhen(false)] out string? problem)
    {
        values = null;
        dropped = [];
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(content));
            problem = ReadDocument(document.RootElement, dropped, out values);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problem = "not valid JSON: " + e.Message;
        }

        return problem is null;
    }

    private static string? ReadDocument(JsonElement root, List<string> dropped, out Dictionary<string, PreferenceValue>? values)
    {
        values = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the top level is not a JSON object";
        }

        if (!root.TryGetProperty(VersionProperty, out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber))
        {
            return $"no integer \"{VersionProperty}\"";
        }

        if (versionNumber != Version)
        {
            return $"format version {versionNumber} is not supported (expected {Version})";
        }

        if (!root.TryGetProperty(ValuesProperty, out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            return $"no \"{ValuesProperty}\" object";
        }

        values = ReadValues(entries, dropped);
        return null;
    }

    private static Dictionary<string, PreferenceValue> ReadValues(JsonElement entries, List<string> dropped)
    {
        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value))
            {
                dropped.Add($"\"{entry.Name}\" ({Describe(entry.Value)}, not a 32-bit integer or a string)");
            }
            else if (!read.TryAdd(entry.Name, value))
            {
                dropped.Add($"\"{entry.Name}\" (given again; the first value is kept)");
            }
        }

        return read;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = PreferenceValue.OfString(element.GetString()!);
                return true;
            case JsonValueKind.Number when element.TryGetInt32(out var number):
                value = PreferenceValue.OfInt(number);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => "the number " + element.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        _ => "an object",
    };

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> content) =>
        content.Span.StartsWith("\uFEFF"u8) ? content[3..] : content;
}
