using System.Globalization;
using System.Text;
using Quorvane.Leaderboard.Storage;

namespace Quorvane.Leaderboard.Service;

/// <summary>
/// The download's text: one line per row, "name|score|seconds|text|date|index", each ended by a
/// line feed. This service keeps no seconds or text, so those fields are 0 and empty.
/// </summary>
public static class PipeText
{
    public static byte[] Encode(IReadOnlyList<LeaderboardEntry> entries) => Encoding.UTF8.GetBytes(Format(entries));

    public static string Format(IReadOnlyList<LeaderboardEntry> entries)
    {
        var text = new StringBuilder(entries.Count * 48);
        for (var index = 0; index < entries.Count; index++)
        {
            var entry = entries[index];
            text.Append(entry.Name).Append('|')
                .Append(entry.Score.ToString(CultureInfo.InvariantCulture)).Append("|0||")
                .Append(entry.Updated.UtcDateTime.ToString("M/d/yyyy h:mm:ss tt", CultureInfo.InvariantCulture)).Append('|')
                .Append(index.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        return text.ToString();
    }
}
