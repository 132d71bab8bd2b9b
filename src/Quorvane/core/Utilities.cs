using System.Globalization;
using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>
/// Text formatting of distances, durations and colours. Numbers are written with the invariant
/// culture, so a text never changes with the machine's language settings.
/// </summary>
public static class Utilities
{
    private const int HexDigitCount = 6;

    /// <summary>Whole metres below 1000 ("12 M", halves to even), kilometres with two decimals from there ("1.50 KM").</summary>
    public static string FloatToMeters(float distance)
    {
        if (distance < 1000f)
        {
            return Interpolation.RoundToInt(distance).ToString(CultureInfo.InvariantCulture) + " M";
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:0.00} KM", distance / 1000f);
    }

    /// <summary>Hours, minutes and seconds without leading zeros ("1:2:5"); the seconds are rounded on their own and may read 60.</summary>
    public static string SecondsToTimeFormat(double seconds)
    {
        int wholeSeconds = (int)seconds;
        int hours = wholeSeconds / 3600;
        return Invariant(hours) + ":" + Invariant(Minutes(wholeSeconds)) + ":" + Invariant(RoundedSeconds(seconds));
    }

    /// <summary>Minutes and seconds of the current hour ("2:5" for 3725 s); whole hours are dropped.</summary>
    public static string SecondsToMinutesFormat(double seconds)
    {
        int wholeSeconds = (int)seconds;
        return Invariant(Minutes(wholeSeconds)) + ":" + Invariant(RoundedSeconds(seconds));
    }

    /// <summary>Red, green and blue as six upper-case hexadecimal digits ("FF8000"); alpha is left out.</summary>
    public static string ColorToHex(Color32 color) =>
        color.R.ToString("X2", CultureInfo.InvariantCulture)
        + color.G.ToString("X2", CultureInfo.InvariantCulture)
        + color.B.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads red, green and blue from the first six characters (two hexadecimal digits each, blanks
    /// around them allowed, no leading "#"); later characters are ignored and alpha is 1.
    /// </summary>
    /// <exception cref="FormatException">The text is shorter than six characters or a pair is not hexadecimal.</exception>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length < HexDigitCount)
        {
            throw new FormatException(
                $"Colour text \"{hex}\" is too short: it needs six hexadecimal digits such as FF8000.");
        }

        byte red = ParsePair(hex, 0);
        byte green = ParsePair(hex, 2);
        byte blue = ParsePair(hex, 4);
        return new Color(red / 255f, green / 255f, blue / 255f, 1f);
    }

    private static int Minutes(int wholeSeconds) => wholeSeconds % 3600 / 60;

    private static int RoundedSeconds(double seconds) => Interpolation.RoundToInt(seconds % 60.0);

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static byte ParsePair(string hex, int start)
    {
        ReadOnlySpan<char> pair = hex.AsSpan(start, 2);
        if (byte.TryParse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte value))
        {
            return value;
        }

        throw new FormatException(
            $"Colour text \"{hex}\" has \"{pair}\" at characters {start + 1}-{start + 2}, which is not a hexadecimal byte.");
    }
}
