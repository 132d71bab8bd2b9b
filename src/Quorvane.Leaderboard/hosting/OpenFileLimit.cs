using System.Globalization;

namespace Quorvane.Leaderboard.Hosting;

/// <summary>The process's open-file limit (the soft one, which is enforced), read from /proc on Linux.</summary>
public static class OpenFileLimit
{
    /// <summary>The limit, or null where it cannot be read (not Linux, or unlimited).</summary>
    public static long? Read() => OperatingSystem.IsLinux() && File.Exists("/proc/self/limits")
        ? Parse(File.ReadAllLines("/proc/self/limits"))
        : null;

    /// <summary>The soft limit from the lines of /proc/self/limits ("Max open files  1024  524288  files").</summary>
    public static long? Parse(IEnumerable<string> lines)
    {
        const string Row = "Max open files";
        var row = lines.FirstOrDefault(line => line.StartsWith(Row, StringComparison.Ordinal));
        var fields = row?[Row.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields is { Length: > 0 } && long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var soft) ? soft : null;
    }
}
