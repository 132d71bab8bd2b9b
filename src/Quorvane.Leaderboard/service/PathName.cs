using System.Text;

namespace Quorvane.Leaderboard.Service;

/// <summary>
/// Reads a player's name from its path segment as the client escapes it: "+" is a space, "%xx"
/// a byte, the bytes UTF-8. The raw segment is read because the web server has already turned
/// "%2b" into "+" in the decoded path, where it could no longer be told from a space.
/// </summary>
public static class PathName
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The name, or null when the segment is not well-formed or the name breaks a rule.</summary>
    public static string? Read(string rawSegment, int maxLength)
    {
        var name = Decode(rawSegment);
        return name is not null && IsAllowed(name, maxLength) ? name : null;
    }

    /// <summary>
    /// Names are refused when empty, too long, or when they hold the field separator "|" or a
    /// control character (a line feed would start a new answer line): no name can forge a row.
    /// </summary>
    public static bool IsAllowed(string name, int maxLength) =>
        name.Length > 0 && name.Length <= maxLength && !name.Any(character => character == '|' || char.IsControl(character));

    private static string? Decode(string rawSegment)
    {
        var bytes = new List<byte>(rawSegment.Length);
        for (var index = 0; index < rawSegment.Length; index++)
        {
            var character = rawSegment[index];
            if (character == '%')
            {
                if (index + 2 >= rawSegment.Length || !IsHex(rawSegment[index + 1]) || !IsHex(rawSegment[index + 2]))
                {
                    return null;
                }

                bytes.Add(Convert.ToByte(rawSegment.Substring(index + 1, 2), 16));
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

    private static bool IsHex(char character) => char.IsAsciiHexDigit(character);
}
