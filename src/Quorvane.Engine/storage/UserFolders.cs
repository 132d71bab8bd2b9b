using System.Runtime.InteropServices;

namespace Quorvane.Engine.Storage;

/// <summary>
/// The one rule for the user's own folders on each operating system, read from the environment
/// given (a pure function, so every platform can be checked from any one): empty variables count
/// as unset, and the folders come back without a trailing separator, ready for a subfolder to be
/// joined on with that platform's separator.
/// </summary>
public static class UserFolders
{
    /// <summary>The platform whose folders this process uses: Windows, macOS, or the XDG rules for Linux and the rest.</summary>
    public static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    /// <summary>$HOME; when the environment names no home at all, the working directory (".").</summary>
    public static string Home(Func<string, string?> environment) => (Value(environment, "HOME") ?? ".").TrimEnd('/');

    /// <summary>
    /// An XDG base folder ($XDG_DATA_HOME, $XDG_CACHE_HOME, ...), or <paramref name="underHome"/>
    /// in the home folder when it is unset. The XDG rules say a relative value is invalid and must
    /// be ignored.
    /// </summary>
    public static string Xdg(Func<string, string?> environment, string variable, string underHome) =>
        Value(environment, variable) is { } value && value.StartsWith('/')
            ? value.TrimEnd('/')
            : $"{Home(environment)}/{underHome}";

    /// <summary>A Windows folder named by <paramref name="variable"/> (%APPDATA%, %LOCALAPPDATA%), or else %USERPROFILE%\AppData\<paramref name="underAppData"/>.</summary>
    public static string Windows(Func<string, string?> environment, string variable, string underAppData) =>
        (Value(environment, variable)
            ?? $@"{TrimWindows(Value(environment, "USERPROFILE") ?? ".")}\AppData\{underAppData}").TrimEnd('/', '\\');

    private static string TrimWindows(string folder) => folder.TrimEnd('/', '\\');

    private static string? Value(Func<string, string?> environment, string variable)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var value = environment(variable);
        return string.IsNullOrEmpty(value) ? null : value;
    }
}
