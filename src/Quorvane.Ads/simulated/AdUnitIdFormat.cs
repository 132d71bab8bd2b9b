/*
 * Tests ad unit ids for the network's load check and words the refusal it logs and returns, both
 * built from the same constants so that rule and message agree.
 */
namespace Quorvane.Ads.Simulated;

/// <summary>The ad-unit-based network's id format: its publisher prefix, 16 digits, a slash and 10 digits.</summary>
internal static class AdUnitIdFormat
{
    public const string Prefix = "ca-app-pub-";
    private const int PublisherDigits = 16;
    private const int UnitDigits = 10;

    public static bool IsWellFormed(string? adUnitId)
    {
        if (adUnitId is null || !adUnitId.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = adUnitId.AsSpan(Prefix.Length);
        // The length, 16 + 1 + 10 = 27, is tested first, which keeps the index and slices below
        // inside the span.
        return rest.Length == PublisherDigits + 1 + UnitDigits
            && rest[PublisherDigits] == '/'
            && AllDigits(rest[..PublisherDigits])
            && AllDigits(rest[(PublisherDigits + 1)..]);
    }

    public static string Problem => $"the id must be {Prefix} followed by {PublisherDigits} digits, a slash and {UnitDigits} digits.";

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            // char.IsDigit would also let through digits of other scripts.
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
