namespace Quorvane.Leaderboard.Ranking;

/// <summary>
/// The download's bytes: one line per row, "name|score|seconds|text|date|index", each ended by a
/// line feed, the index counting from 0. This service keeps no seconds or text, so those fields
/// are 0 and empty.
/// </summary>
public static class DownloadText
{
    public static byte[] Encode(IReadOnlyList<RankedRow> rows)
    {
        var length = 0;
        for (var index = 0; index < rows.Count; index++)
        {
            length += rows[index].Line.Length + Digits(index) + 1;
        }

        var bytes = new byte[length];
        var rest = bytes.AsSpan();
        for (var index = 0; index < rows.Count; index++)
        {
            var line = rows[index].Line;
            line.CopyTo(rest);
            index.TryFormat(rest[line.Length..], out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
            rest[line.Length + written] = (byte)'\n';
            rest = rest[(line.Length + written + 1)..];
        }

        return bytes;
    }

    private static int Digits(int value)
    {
        var digits = 1;
        while (value >= 10)
        {
            value /= 10;
            digits++;
        }

        return digits;
    }
}
