using System.CommandLine.Parsing;

namespace Quorvane.Desktop.Cli;

/// <summary>
/// The command line's paths, read as text and checked before anything starts: an empty text, a
/// text that is no path, and a file name ending in a separator are refused with our own message;
/// each parser returns the full path, or null after adding its error.
/// </summary>
internal static class PathArguments
{
    /// <summary>A folder that need not exist or be writable (the data folder copes with both and says so).</summary>
    public static string? Folder(ArgumentResult result, string name) => FullPath(result, name, "a folder");

    /// <summary>A folder that is, or can become, one files can be written into.</summary>
    public static string? WritableFolder(ArgumentResult result, string name) =>
        Refused(result, name, FullPath(result, name, "a folder"), WritableLocation.FindFolderProblem);

    /// <summary>A file that can be written; a name ending in a separator names a folder, not a file.</summary>
    public static string? WritableFile(ArgumentResult result, string name)
    {
        var token = Token(result);
        if (token.Length > 0 && (token.EndsWith(Path.DirectorySeparatorChar) || token.EndsWith(Path.AltDirectorySeparatorChar)))
        {
            result.AddError($"{name} takes a file, not a folder: '{token}' ends with '{token[^1]}'.");
            return null;
        }

        return Refused(result, name, FullPath(result, name, "a file"), WritableLocation.FindFileProblem);
    }

    private static string? Refused(ArgumentResult result, string name, string? path, Func<string, string?> findProblem)
    {
        if (path is not null && findProblem(path) is { } problem)
        {
            result.AddError($"{name}: {problem}.");
            return null;
        }

        return path;
    }

    private static string? FullPath(ArgumentResult result, string name, string what)
    {
        var token = Token(result);
        if (string.IsNullOrWhiteSpace(token))
        {
            result.AddError($"{name} takes {what}, not an empty text.");
            return null;
        }

        try
        {
            return Path.GetFullPath(token);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"{name}: '{token}' is not a path ({e.Message}).");
            return null;
        }
    }

    /// <summary>The option's one token as typed, or an empty text when there is none or more than one.</summary>
    public static string Token(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
}
