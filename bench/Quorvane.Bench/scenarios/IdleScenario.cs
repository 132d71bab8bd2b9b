using System.Diagnostics;
using System.Globalization;

namespace Quorvane.Bench;

/// <summary>
/// What the game costs while nobody looks at it: the game (as play.sh runs it, see
/// <see cref="GameLaunch.Game"/>) on its home screen, focused, then minimised, then restored and
/// put in the background, each state measured as the share of one core its process used over
/// <see cref="MeasuredSeconds"/>. Each state is awaited in the game's log ("minimised",
/// "back in front", "in the background") before it is measured, so a window the game did not
/// see change is an error, not a low number. Also prints how long after the window was restored
/// the game was running again.
/// </summary>
internal static class IdleScenario
{
    public const string Name = "idle";
    private static readonly TimeSpan MeasuredSeconds = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    public static void Run()
    {
        var (game, native) = GameLaunch.Game();
        var data = Directory.CreateTempSubdirectory("quorvane-idle-").FullName;
        var log = new GameOutput();
        using var process = GameLaunch.Start(game, ["--data-dir", data], log.Add);
        try
        {
            log.WaitFor("First frame presented");
            using var window = new WindowManagerActions(Xdotool.GameWindow(process.Id));
            window.Focus();
            Thread.Sleep(Settle);
            var focused = ProcessCpu.PercentOver(process.Id, MeasuredSeconds);

            window.Minimise();
            log.WaitFor("minimised");
            Thread.Sleep(Settle);
            var minimised = ProcessCpu.PercentOver(process.Id, MeasuredSeconds);

            var restored = Stopwatch.StartNew();
            window.Restore();
            log.WaitFor("back in front");
            var backMs = restored.Elapsed.TotalMilliseconds;
            Thread.Sleep(Settle);

            window.FocusElsewhere();
            log.WaitFor("in the background");
            Thread.Sleep(Settle);
            var unfocused = ProcessCpu.PercentOver(process.Id, MeasuredSeconds);

            Console.WriteLine($"idle game ({(native ? "published, native" : "build output, JIT")}): {game}");
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{Name} minimized_cpu_pct={minimised:0.0} unfocused_cpu_pct={unfocused:0.0} focused_cpu_pct={focused:0.0} back_after_restore_ms={backMs:0}"));
        }
        finally
        {
            GameLaunch.Stop(process);
            Directory.Delete(data, recursive: true);
        }
    }
}
