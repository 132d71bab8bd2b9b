using System.Globalization;

namespace Quorvane;

/// <summary>
/// The saved form of a daily reward's starting time: year, month, day, hour, minute and second
/// of the local clock, decimal without leading zeros, joined by ":" (2024:3:7:9:5:0). Written and
/// read with the invariant culture, so the form does not change with the player's language.
/// </summary>
public static class DayTimestamp
{
    public static string Format(DateTime time) =>
        string.Create(CultureInfo.InvariantCulture, $"{time.Year}:{time.Month}:{time.Day}:{time.Hour}:{time.Minute}:{time.Second}");

    /// <summary>The time the text holds (its first six fields), or null when it is absent or damaged.</summary>
    public static DateTime? Parse(string text)
    {
        var fields = text.Split(':');
        if (fields.Length < 6)
        {
            return null;
        }

        var numbers = new int[6];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!int.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        try
        {
            return new DateTime(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5], DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
