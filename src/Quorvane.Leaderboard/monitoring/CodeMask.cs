using Quorvane.Leaderboard.Service;
using Quorvane.Leaderboard.Settings;

namespace Quorvane.Leaderboard.Monitoring;

/// <summary>
/// A request target fit for the log: its path without the query, every segment that reads as a
/// private or admin code (escaped or not) replaced by "*". Public codes stay: they name boards
/// and are printed in every game.
/// </summary>
public static class CodeMask
{
    public const string Mask = "*";

    public static string Path(string rawTarget)
    {
        var query = rawTarget.IndexOf('?', StringComparison.Ordinal);
        var path = query < 0 ? rawTarget : rawTarget[..query];
        var segments = path.Split('/');
        for (var index = 0; index < segments.Length; index++)
        {
            if (PathName.Decode(segments[index]) is { } decoded && BoardCodes.IsPrivateCode(decoded))
            {
                segments[index] = Mask;
            }
        }

        return string.Join('/', segments);
    }
}
