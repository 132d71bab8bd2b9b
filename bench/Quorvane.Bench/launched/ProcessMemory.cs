using System.Globalization;

namespace Quorvane.Bench;

/// <summary>A running process's resident memory, anonymous (its heaps, stacks, the software GL's textures) apart from file-backed (the mapped libraries), from /proc/PID/status.</summary>
internal static class ProcessMemory
{
    public static (double AnonMb, double FileMb) Resident(int processId)
    {
        var status = File.ReadAllLines($"/proc/{processId}/status");
        return (Kilobytes(status, "RssAnon:") / 1024.0, Kilobytes(status, "RssFile:") / 1024.0);
    }

    private static long Kilobytes(string[] status, string field) =>
        long.Parse(status.First(line => line.StartsWith(field, StringComparison.Ordinal))[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
}
