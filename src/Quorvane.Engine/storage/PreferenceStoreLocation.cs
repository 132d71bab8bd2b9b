using System.Runtime.InteropServices;

namespace Quorvane.Engine.Storage;

/// <summary>
/// Where the preference file lives by default: the user's data folder of each operating system
/// plus a "Quorvane" folder. A pure function of the platform and the environment variables given,
/// with paths joined by that platform's separator.
/// </summary>
public static class PreferenceStoreLocation
{
    public const string FolderName = "Quorvane";

    public const string FileName = "preferences.json";

    /// <summary>The default store file for the running process.</summary>
    public static string DefaultFilePath() => DefaultFilePath(UserFolders.CurrentPlatform(), Environment.GetEnvironmentVariable);

    /// <summary>The default store file on <paramref name="platform"/> with the given environment.</summary>
    public static string DefaultFilePath(OSPlatform platform, Func<string, string?> environment)
    {
        var separator = platform == OSPlatform.Windows ? '\\' : '/';
        return $"{DefaultFolder(platform, environment)}{separator}{FileName}";
    }

    /// <summary>
    /// The default data folder: %APPDATA%\Quorvane on Windows, ~/Library/Application Support/Quorvane
    /// on macOS, and $XDG_DATA_HOME/Quorvane (or ~/.local/share/Quorvane) elsewhere. When the
    /// environment names no home folder at all, the folder is relative to the working directory.
    /// </summary>
    public static string DefaultFolder(OSPlatform platform, Func<string, string?> environment)
    {
        if (platform == OSPlatform.Windows)
        {
            return $@"{UserFolders.Windows(environment, "APPDATA", "Roaming")}\{FolderName}";
        }

        if (platform == OSPlatform.OSX)
        {
            return $"{UserFolders.Home(environment)}/Library/Application Support/{FolderName}";
        }

        return $"{UserFolders.Xdg(environment, "XDG_DATA_HOME", ".local/share")}/{FolderName}";
    }
}
