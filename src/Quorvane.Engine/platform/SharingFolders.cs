namespace Quorvane.Engine.Platform;

/// <summary>
/// Where a share leaves its files: <paramref name="Temporary"/> for the file handed to the share
/// (written anew on every share) and <paramref name="Pictures"/> for the copy a player keeps.
/// Neither folder needs to exist beforehand.
/// </summary>
public sealed record SharingFolders(string Temporary, string Pictures)
{
    /// <summary>
    /// The user's own folders, each with an <paramref name="appName"/> subfolder: the pictures
    /// folder (XDG_PICTURES_DIR on Linux, My Pictures, ~/Pictures), and a temporary folder that
    /// belongs to the user alone (the runtime folder or cache on Linux, the user's temporary folder
    /// elsewhere), so no other account can plant a file where the share writes.
    /// </summary>
    public static SharingFolders ForUser(string appName, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (pictures.Length == 0)
        {
            pictures = Path.Combine(home, "Pictures");
        }

        return new SharingFolders(Path.Combine(UserTemporaryFolder(home, environment), appName), Path.Combine(pictures, appName));
    }

    private static string UserTemporaryFolder(string home, Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Path.GetTempPath();
        }

        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Path.IsPathRooted(runtime))
        {
            return runtime;
        }

        return environment("XDG_CACHE_HOME") is { Length: > 0 } cache && Path.IsPathRooted(cache) ? cache : Path.Combine(home, ".cache");
    }
}
