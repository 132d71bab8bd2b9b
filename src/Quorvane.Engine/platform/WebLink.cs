namespace Quorvane.Engine.Platform;

/// <summary>Which links may be handed to the system's opener.</summary>
public static class WebLink
{
    /// <summary>
    /// True for an absolute http or https link with a host, written in printable ASCII without
    /// spaces, quotes or backslashes, so the opener receives exactly one well-formed argument that
    /// no handler reads as an option, a file or a script.
    /// </summary>
    public static bool IsOpenable(string? link)
    {
        if (string.IsNullOrEmpty(link) || !link.All(IsAllowedCharacter))
        {
            return false;
        }

        return Uri.TryCreate(link, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }

    private static bool IsAllowedCharacter(char c) => c is > ' ' and < '\u007f' and not ('"' or '\'' or '`' or '\\' or '<' or '>');
}
