using System.Globalization;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Whole numbers as plain decimal text (minus sign, no grouping), the small ones made once and
/// shared, so numbers that change every frame (a ball's count) allocate nothing.
/// </summary>
public static class NumberText
{
    private const int CachedCount = 1024;
    private static readonly string[] Cached = [.. Enumerable.Range(0, CachedCount).Select(number => number.ToString(CultureInfo.InvariantCulture))];

    public static string Of(int number) =>
        number is >= 0 and < CachedCount ? Cached[number] : number.ToString(CultureInfo.InvariantCulture);
}
