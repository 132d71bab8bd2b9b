using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>The share of one core a running process uses, from the user and system time Linux counts for it (/proc/PID/stat).</summary>
internal static class ProcessCpu
{
    /// <summary>Linux counts process times in clock ticks of 1/100 s (USER_HZ) on every platform it runs on.</summary>
    public const double TicksPerSecond = 100;

    /// <summary>Per cent of one core used by <paramref name="processId"/> over the next <paramref name="span"/>.</summary>
    public static double PercentOver(int processId, TimeSpan span)
    {
        var before = Ticks(processId);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        var used = (Ticks(processId) - before) / TicksPerSecond;
        return 100 * used / clock.Elapsed.TotalSeconds;
    }

    /// <summary>User and system time of a process or, with <paramref name="thread"/>, of one of its threads, in clock ticks.</summary>
    public static long Ticks(int processId, int? thread = null)
    {
        var fields = StatFields(thread is { } id ? $"/proc/{processId}/task/{id}/stat" : $"/proc/{processId}/stat");
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>The fields of a stat file after the command name, the line's 3rd field first: the name in brackets may hold spaces, the fields after it are fixed (minflt is the line's 10th, utime the 14th, stime the 15th).</summary>
    public static string[] StatFields(string file)
    {
        var stat = File.ReadAllText(file);
        return stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
    }
}
