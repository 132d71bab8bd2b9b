using System.Diagnostics;

namespace Quorvane.Desktop.Setup;

/// <summary>
/// When the game itself started: marked first thing in Main. The process's own start time would
/// not do, because a launcher that replaces itself with the game (a script's exec) passes on its
/// own start, so a build that ran just before would be counted in the game's start-up.
/// </summary>
internal static class GameStart
{
    public static long Timestamp { get; private set; } = Stopwatch.GetTimestamp();

    public static void Mark() => Timestamp = Stopwatch.GetTimestamp();
}
