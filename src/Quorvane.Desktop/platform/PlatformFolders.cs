using System.Runtime.InteropServices;
using Quorvane.Engine.Storage;

namespace Quorvane.Desktop.Platform;

/// <summary>
/// The four folders one run of the game keeps its files in, resolved once at start:
/// <see cref="Data"/> for the saves (what a player backs up), <see cref="Config"/> for what the
/// player chose, <see cref="Cache"/> for what the game can make again (the generated content, see
/// <see cref="ContentCache"/>; deleting it only costs the next start the generation), and <see cref="State"/> for
/// what it remembers about the machine (the window placement, the log). On Linux these are the XDG
/// base folders; Windows and macOS get their own equivalents. A folder named on the command line
/// holds all four (the cache, state and config as subfolders), so such a run touches nothing else.
/// </summary>
internal sealed record PlatformFolders(string Data, string Cache, string State, string Config)
{
    public const string WindowFileName = "window.json";

    public const string LogFileName = "quorvane.log";

    /// <summary>The subfolders of a data folder named on the command line.</summary>
    public const string CacheFolderName = "cache";

    public const string StateFolderName = "state";

    public const string ConfigFolderName = "config";

    public string StoreFile => Path.Combine(Data, PreferenceStoreLocation.FileName);

    public string WindowFile => Path.Combine(State, WindowFileName);

    public string LogFile => Path.Combine(State, LogFileName);

    /// <summary>The folders of this process: inside <paramref name="dataDirectory"/> when one is given, else the user's.</summary>
    public static PlatformFolders Resolve(string? dataDirectory) =>
        dataDirectory is null
            ? ForUser(UserFolders.CurrentPlatform(), Environment.GetEnvironmentVariable)
            : InOneFolder(Path.GetFullPath(dataDirectory));

    /// <summary>Everything inside one folder: the saves in it, the rest in its subfolders.</summary>
    public static PlatformFolders InOneFolder(string folder) => new(
        folder,
        Path.Combine(folder, CacheFolderName),
        Path.Combine(folder, StateFolderName),
        Path.Combine(folder, ConfigFolderName));

    /// <summary>
    /// The user's folders on <paramref name="platform"/>, each with a "Quorvane" folder:
    /// Linux and the BSDs: $XDG_DATA_HOME, $XDG_CACHE_HOME, $XDG_STATE_HOME and $XDG_CONFIG_HOME
    /// (or ~/.local/share, ~/.cache, ~/.local/state, ~/.config; a relative value is ignored, as
    /// the XDG rules say). Windows: the saves and settings roam (%APPDATA%), the cache and state
    /// stay on the machine (%LOCALAPPDATA%). macOS: Application Support, Caches, and the state
    /// and settings in subfolders of Application Support.
    /// </summary>
    public static PlatformFolders ForUser(OSPlatform platform, Func<string, string?> environment)
    {
        var data = PreferenceStoreLocation.DefaultFolder(platform, environment);
        var name = PreferenceStoreLocation.FolderName;
        if (platform == OSPlatform.Windows)
        {
            var machine = $@"{UserFolders.Windows(environment, "LOCALAPPDATA", "Local")}\{name}";
            return new(data, $@"{machine}\Cache", $@"{machine}\State", $@"{data}\Config");
        }

        if (platform == OSPlatform.OSX)
        {
            return new(data, $"{UserFolders.Home(environment)}/Library/Caches/{name}", $"{data}/State", $"{data}/Config");
        }

        return new(
            data,
            $"{UserFolders.Xdg(environment, "XDG_CACHE_HOME", ".cache")}/{name}",
            $"{UserFolders.Xdg(environment, "XDG_STATE_HOME", ".local/state")}/{name}",
            $"{UserFolders.Xdg(environment, "XDG_CONFIG_HOME", ".config")}/{name}");
    }
}
