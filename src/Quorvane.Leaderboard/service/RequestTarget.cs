namespace Quorvane.Leaderboard.Service;

/// <summary>
/// The path that requests are routed on: the request target as the client sent it, still
/// escaped, so that the board's code and the player's name are read from the same segments that
/// chose the route. The web server's own path has its dot segments resolved and its escapes
/// decoded, and a name read beside it from the raw target could be another segment.
/// </summary>
public static class RequestTarget
{
    /// <summary>
    /// The escaped path of an origin-form target ("/lb/…") or of an absolute-form one
    /// ("http://host/lb/…"), without the query; null when it cannot be routed as sent: any other
    /// form, or a "." or ".." segment (escaped or not), which would name another place.
    /// </summary>
    public static string? Path(string rawTarget)
    {
        var target = rawTarget.AsSpan();
        var query = target.IndexOf('?');
        var path = query < 0 ? target : target[..query];
        if (!path.StartsWith("/"))
        {
            var authority = path.IndexOf("://", StringComparison.Ordinal);
            if (authority <= 0)
            {
                return null;
            }

            path = path[(authority + 3)..];
            var start = path.IndexOf('/');
            path = start < 0 ? "/" : path[start..];
        }

        foreach (var range in path.Split('/'))
        {
            if (IsDotSegment(path[range]) || path[range].Contains('\\'))
            {
                return null;
            }
        }

        return path.ToString();
    }

    /// <summary>"." or "..", also escaped ("%2e", "%2E%2e"); only short segments with an escape are decoded, so most requests decode nothing here.</summary>
    private static bool IsDotSegment(ReadOnlySpan<char> segment) =>
        segment is "." or ".." || (segment.Length <= 6 && segment.Contains('%') && PathName.Decode(segment.ToString()) is "." or "..");
}
