using System.Globalization;
using System.Text;

namespace Quorvane.Leaderboard.Service;

/// <summary>
/// Reads a player's name from its path segment as the client escapes it: "+" is a space, "%xx"
/// a byte, the bytes UTF-8. The segment reaches here still escaped (the server routes on the
/// path as sent), because once decoded a "%2b" could no longer be told from a space.
/// </summary>
public static class PathName
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The name, or null when the segment is not well-formed or the name breaks a rule.</summary>
    public static string? Read(string escapedSegment, int maxLength)
    {
        var name = Decode(escapedSegment);
        return name is not null && IsAllowed(name, maxLength) ? name : null;
    }

    /// <summary>
    /// Names are refused when empty, longer than <paramref name="maxLength"/> text elements, or
    /// when they hold the field separator "|" or a control character (a line feed would start a
    /// new answer line): no name can forge a row. So that two names that look the same are the
    /// same name, a name may not hold an invisible formatting character (bidirectional
    /// overrides, zero-width characters, the byte-order mark), a line or paragraph separator,
    /// nor begin or end with white space.
    /// </summary>
    public static bool IsAllowed(string name, int maxLength) =>
        name.Length > 0
        && !char.IsWhiteSpace(name[0])
        && !char.IsWhiteSpace(name[^1])
        && !name.Any(IsRefused)
        && new StringInfo(name).LengthInTextElements <= maxLength;

    /// <summary>One segment of the path as the client escapes it, decoded once; null when it is not well-formed.</summary>
    public static string? Decode(string escapedSegment)
    {
        if (!escapedSegment.AsSpan().ContainsAnyExceptInRange(' ', '~') && !escapedSegment.AsSpan().ContainsAny('%', '+'))
        {
            // Printable ASCII without escapes decodes to itself; codes always do.
            return escapedSegment;
        }

        var bytes = new List<byte>(escapedSegment.Length);
        for (var index = 0; index < escapedSegment.Length; index++)
        {
            var character = escapedSegment[index];
            if (character == '%')
            {
                if (index + 2 >= escapedSegment.Length || !IsHex(escapedSegment[index + 1]) || !IsHex(escapedSegment[index + 2]))
                {
                    return null;
                }

                bytes.Add(Convert.ToByte(escapedSegment.Substring(index + 1, 2), 16));
                index += 2;
            }
            else if (character > 0x7E || character < 0x20)
            {
                return null;
            }
            else
            {
                bytes.Add(character == '+' ? (byte)' ' : (byte)character);
            }
        }

        try
        {
            return StrictUtf8.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static bool IsRefused(char character) =>
        character == '|' || char.GetUnicodeCategory(character) is
            UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static bool IsHex(char character) => char.IsAsciiHexDigit(character);
}
