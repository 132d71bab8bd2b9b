using System.Globalization;

namespace Quorvane;

/// <summary>
/// A time left as a clock reads it: hours, then minutes and seconds of two digits each
/// ("23:59:59", "0:05:00"). The seconds left are rounded up, so the clock shows "0:00:01" until
/// the wait is over and never a 60 in a field; no time left, or no number at all, reads "0:00:00".
/// </summary>
public static class ClockText
{
    public static string FromSeconds(double seconds)
    {
        var whole = seconds > 0 ? (long)Math.Ceiling(Math.Min(seconds, int.MaxValue)) : 0L;
        var hours = whole / 3600;
        var minutes = whole % 3600 / 60;
        var rest = whole % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{hours}:{minutes:00}:{rest:00}");
    }
}
