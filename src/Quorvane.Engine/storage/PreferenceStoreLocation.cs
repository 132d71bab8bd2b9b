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
    public static string DefaultFilePath() => DefaultFilePath(CurrentPlatform(), Environment.GetEnvironmentVariable);

    /// <summary>The default store file on <paramref name="platform"/> with the given environment.</summary>
    public static string DefaultFilePath(OSPlatform platform, Func<string, string?> environment) =>
        Join(platform, DefaultFolder(platform, environment), FileName);

    /// <summary>
    /// The default data folder: %APPDATA%\Quorvane on Windows, ~/Library/Application Support/Quorvane
    /// on macOS, and $XDG_DATA_HOME/Quorvane (or ~/.local/share/Quorvane) elsewhere. When the
    /// environment names no home folder at all, the folder is relative to the working directory.
    /// </summary>
    public static string DefaultFolder(OSPlatform platform, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return Join(platform, UserDataFolder(platform, environment), FolderName);
    }

    private static string UserDataFolder(OSPlatform platform, Func<string, string?> environment)
    {
        if (platform == OSPlatform.Windows)
        {
            return NonEmpty(environment("APPDATA"))
                ?? Join(platform, NonEmpty(environment("USERPROFILE")) ?? ".", "AppData", "Roaming");
        }

        var home = NonEmpty(environment("HOME")) ?? ".";
        if (platform == OSPlatform.OSX)
        {
            return Join(platform, home, "Library", "Application Support");
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = NonEmpty(environment("XDG_DATA_HOME"));
        return dataHome is not null && dataHome.StartsWith('/') ? dataHome : Join(platform, home, ".local", "share");
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string Join(OSPlatform platform, string first, params string[] rest)
    {
        var separator = platform == OSPlatform.Windows ? '\\' : '/';
        return string.Join(separator, [first.TrimEnd('/', separator), .. rest]);
    }
}
