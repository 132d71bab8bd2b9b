using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>The share of one core a running process uses, from the user and system time Linux counts for it (/proc/PID/stat).</summary>
internal static class ProcessCpu
{
    /// <summary>Linux counts process times in clock ticks of 1/100 s (USER_HZ) on every platform it runs on.</summary>
    private const double TicksPerSecond = 100;

    /// <summary>Per cent of one core used by <paramref name="processId"/> over the next <paramref name="span"/>.</summary>
    public static double PercentOver(int processId, TimeSpan span)
    {
        var before = Ticks(processId);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        var used = (Ticks(processId) - before) / TicksPerSecond;
        return 100 * used / clock.Elapsed.TotalSeconds;
    }

    private static long Ticks(int processId)
    {
        var stat = File.ReadAllText($"/proc/{processId}/stat");

        // The command name in brackets may hold spaces; the fields after it are fixed: utime is the 14th of the line, stime the 15th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
