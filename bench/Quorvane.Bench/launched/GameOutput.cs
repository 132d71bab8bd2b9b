namespace Quorvane.Bench;

/// <summary>A launched game's output lines, kept so a benchmark can wait for the next line that says something happened.</summary>
internal sealed class GameOutput
{
    private readonly List<string> lines = [];
    private int read;

    public void Add(string line)
    {
        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }

    /// <summary>Waits for a line after the last one waited for that contains <paramref name="text"/>.</summary>
    public void WaitFor(string text)
    {
        var limit = DateTime.UtcNow + GameLaunch.Limit;
        lock (lines)
        {
            while (true)
            {
                for (; read < lines.Count; read++)
                {
                    if (lines[read].Contains(text, StringComparison.Ordinal))
                    {
                        read++;
                        return;
                    }
                }

                var left = limit - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    throw new TimeoutException($"The game did not log \"{text}\" within {GameLaunch.Limit.TotalSeconds:0} s; its last lines:\n{string.Join('\n', lines.TakeLast(10))}");
                }

                Monitor.Wait(lines, left);
            }
        }
    }
}
