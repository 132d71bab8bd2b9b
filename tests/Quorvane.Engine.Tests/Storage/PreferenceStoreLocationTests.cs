/*
 * Checks where the preference file goes by default on each platform. The main test passes a
 * platform and a variable lookup to DefaultFilePath, so that Windows, macOS and Unix rules can be
 * checked on one machine without touching the real environment. The other test calls the overload
 * without arguments, which uses the running process, and checks just the path's general shape.
 */
using System.Runtime.InteropServices;
using Quorvane.Engine.Storage;

namespace Quorvane.Engine.Tests.Storage;

public sealed class PreferenceStoreLocationTests
{
    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path; empty or relative values fall back to
    /// HOME, and a missing HOME becomes ".". Separators follow the platform passed in, not the one
    /// running the test.
    /// </summary>
    [Theory]
    [InlineData("LINUX", "XDG_DATA_HOME=/data;HOME=/home/ada", "/data/Quorvane/preferences.json")]
    [InlineData("LINUX", "XDG_DATA_HOME=/data/;HOME=/home/ada", "/data/Quorvane/preferences.json")]
    [InlineData("LINUX", "HOME=/home/ada", "/home/ada/.local/share/Quorvane/preferences.json")]
    [InlineData("LINUX", "XDG_DATA_HOME=;HOME=/home/ada", "/home/ada/.local/share/Quorvane/preferences.json")]
    [InlineData("LINUX", "XDG_DATA_HOME=relative/data;HOME=/home/ada", "/home/ada/.local/share/Quorvane/preferences.json")]
    [InlineData("FREEBSD", "HOME=/home/ada/", "/home/ada/.local/share/Quorvane/preferences.json")]
    [InlineData("LINUX", "", "./.local/share/Quorvane/preferences.json")]
    [InlineData("WINDOWS", @"APPDATA=C:\Users\Ada\AppData\Roaming;HOME=/ignored", @"C:\Users\Ada\AppData\Roaming\Quorvane\preferences.json")]
    [InlineData("WINDOWS", @"USERPROFILE=C:\Users\Ada", @"C:\Users\Ada\AppData\Roaming\Quorvane\preferences.json")]
    [InlineData("OSX", "XDG_DATA_HOME=/ignored;HOME=/Users/ada", "/Users/ada/Library/Application Support/Quorvane/preferences.json")]
    public void DefaultFilePath_ForPlatformAndEnvironment_IsTheUserDataFolder(string platform, string environment, string expected)
    {
        var variables = ParseEnvironment(environment);

        // A name that was not listed gives null, as an unset variable does.
        var path = PreferenceStoreLocation.DefaultFilePath(OSPlatform.Create(platform), name => variables.GetValueOrDefault(name));

        Assert.Equal(expected, path);
    }

    [Fact]
    public void DefaultFilePath_ForThisProcess_EndsInTheStoreFolderAndFile()
    {
        var path = PreferenceStoreLocation.DefaultFilePath();

        Assert.True(Path.IsPathRooted(path), path);
        Assert.EndsWith(Path.Combine(PreferenceStoreLocation.FolderName, PreferenceStoreLocation.FileName), path, StringComparison.Ordinal);
    }

    /// <summary>
    /// Splitting at the first '=' only keeps later ones in the value. "XDG_DATA_HOME=" gives a
    /// variable that is set but empty, while an empty string gives no variables.
    /// </summary>
    private static Dictionary<string, string> ParseEnvironment(string environment) =>
        environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
}
