/*
 * Turns colour texts of the level data into Color values; anything else is reported through the
 * given JsonObjectReader and gives null. Read fetches a field by name, while Parse takes a list
 * item already at hand, and both end in the same text check.
 */
using System.Text.Json;
using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>Colours in data files: six hexadecimal digits RRGGBB, optionally after a "#"; alpha is 1.</summary>
internal static class ColorText
{
    public const string Example = "FF8000";

    public static Color? Read(JsonObjectReader fields, string field)
    {
        string? text = fields.ReadString(field);
        return text is null ? null : Parse(text, fields, field);
    }

    public static Color? Parse(JsonElement value, JsonObjectReader fields, string field)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return Parse(value.GetString()!, fields, field);
        }

        fields.Report(field, $"must be a colour text such as \"{Example}\", but is {JsonObjectReader.Describe(value)}.");
        return null;
    }

    private static Color? Parse(string text, JsonObjectReader fields, string field)
    {
        // At most one # is dropped: "#FF8000" gives FF8000, while "##FF800" leaves "#FF800", six
        // characters long but refused for its #.
        string digits = text.StartsWith('#') ? text[1..] : text;
        if (digits.Length == 6 && digits.All(char.IsAsciiHexDigit))
        {
            return Utilities.HexToColor(digits);
        }

        fields.Report(field, $"\"{text}\" is not a colour; write six hexadecimal digits RRGGBB such as \"{Example}\".");
        return null;
    }
}
