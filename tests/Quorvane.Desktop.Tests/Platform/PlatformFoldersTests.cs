/*
 * Checks where the game keeps its data, cache, state and configuration. ForUser takes the platform
 * and the environment as arguments, so the rows for every system run on any machine. Resolve is
 * tested with a folder given by the user, where the four places and the files in them lie under
 * that one root.
 */
using System.Runtime.InteropServices;
using Quorvane.Desktop.Platform;

namespace Quorvane.Desktop.Tests.Platform;

public sealed class PlatformFoldersTests
{
    /// <summary>
    /// A trailing separator is dropped, so XDG_CACHE_HOME=/c/ gives /c/Quorvane. On Linux a
    /// relative or blank XDG value is passed over for the one under HOME: cache gives
    /// /home/ada/.cache/Quorvane. Windows and macOS ignore the XDG names. Windows falls back from
    /// APPDATA and LOCALAPPDATA to USERPROFILE, and a missing home becomes the current folder,
    /// written as a dot.
    /// </summary>
    [Theory]
    [InlineData("LINUX", "HOME=/home/ada", "/home/ada/.local/share/Quorvane", "/home/ada/.cache/Quorvane", "/home/ada/.local/state/Quorvane", "/home/ada/.config/Quorvane")]
    [InlineData("LINUX", "HOME=/home/ada;XDG_DATA_HOME=/d;XDG_CACHE_HOME=/c/;XDG_STATE_HOME=/s;XDG_CONFIG_HOME=/k", "/d/Quorvane", "/c/Quorvane", "/s/Quorvane", "/k/Quorvane")]
    [InlineData("LINUX", "HOME=/home/ada/;XDG_CACHE_HOME=cache;XDG_STATE_HOME=;XDG_CONFIG_HOME=./conf", "/home/ada/.local/share/Quorvane", "/home/ada/.cache/Quorvane", "/home/ada/.local/state/Quorvane", "/home/ada/.config/Quorvane")]
    [InlineData("FREEBSD", "HOME=/home/ada", "/home/ada/.local/share/Quorvane", "/home/ada/.cache/Quorvane", "/home/ada/.local/state/Quorvane", "/home/ada/.config/Quorvane")]
    [InlineData("WINDOWS", @"APPDATA=C:\U\Ada\AppData\Roaming;LOCALAPPDATA=C:\U\Ada\AppData\Local\;XDG_CACHE_HOME=/ignored", @"C:\U\Ada\AppData\Roaming\Quorvane", @"C:\U\Ada\AppData\Local\Quorvane\Cache", @"C:\U\Ada\AppData\Local\Quorvane\State", @"C:\U\Ada\AppData\Roaming\Quorvane\Config")]
    [InlineData("WINDOWS", @"USERPROFILE=C:\U\Ada", @"C:\U\Ada\AppData\Roaming\Quorvane", @"C:\U\Ada\AppData\Local\Quorvane\Cache", @"C:\U\Ada\AppData\Local\Quorvane\State", @"C:\U\Ada\AppData\Roaming\Quorvane\Config")]
    [InlineData("LINUX", "", "./.local/share/Quorvane", "./.cache/Quorvane", "./.local/state/Quorvane", "./.config/Quorvane")]
    [InlineData("WINDOWS", @"APPDATA=C:\R/;USERPROFILE=C:\U\Ada\;LOCALAPPDATA=", @"C:\R\Quorvane", @"C:\U\Ada\AppData\Local\Quorvane\Cache", @"C:\U\Ada\AppData\Local\Quorvane\State", @"C:\R\Quorvane\Config")]
    [InlineData("WINDOWS", @"LOCALAPPDATA=C:\L/", @".\AppData\Roaming\Quorvane", @"C:\L\Quorvane\Cache", @"C:\L\Quorvane\State", @".\AppData\Roaming\Quorvane\Config")]
    [InlineData("OSX", "HOME=/Users/ada/", "/Users/ada/Library/Application Support/Quorvane", "/Users/ada/Library/Caches/Quorvane", "/Users/ada/Library/Application Support/Quorvane/State", "/Users/ada/Library/Application Support/Quorvane/Config")]
    [InlineData("OSX", "", "./Library/Application Support/Quorvane", "./Library/Caches/Quorvane", "./Library/Application Support/Quorvane/State", "./Library/Application Support/Quorvane/Config")]
    [InlineData("OSX", "HOME=/Users/ada;XDG_CACHE_HOME=/ignored", "/Users/ada/Library/Application Support/Quorvane", "/Users/ada/Library/Caches/Quorvane", "/Users/ada/Library/Application Support/Quorvane/State", "/Users/ada/Library/Application Support/Quorvane/Config")]
    public void ForUser_OnEachPlatform_IsThatPlatformsFolders(string platform, string environment, string data, string cache, string state, string config)
    {
        // Splitting at the first equals sign only keeps later ones in the value. XDG_STATE_HOME=
        // yields a variable that is set but blank, while a name left out yields null in the lookup
        // below.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);

        var folders = PlatformFolders.ForUser(OSPlatform.Create(platform), name => variables.GetValueOrDefault(name));

        Assert.Equal(new PlatformFolders(data, cache, state, config), folders);
    }

    [Fact]
    public void Resolve_WithAFolderGiven_KeepsEverythingInsideIt()
    {
        // The folder is given as a relative path, and the result must be absolute, based on the
        // current directory.
        var root = Path.GetFullPath("some-data");

        var folders = PlatformFolders.Resolve("some-data");

        Assert.Equal(new PlatformFolders(root, Path.Combine(root, "cache"), Path.Combine(root, "state"), Path.Combine(root, "config")), folders);
        // Preferences lie in the root itself, which is the data folder, while the window file and
        // the log go under state.
        Assert.Equal(Path.Combine(root, "preferences.json"), folders.StoreFile);
        Assert.Equal(Path.Combine(root, "state", "window.json"), folders.WindowFile);
        Assert.Equal(Path.Combine(root, "state", "quorvane.log"), folders.LogFile);
    }
}
