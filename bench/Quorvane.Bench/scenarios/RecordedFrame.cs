using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Bench;

/// <summary>
/// The draw list of a heavy moment of a real level, recorded when the benchmark runs (so it holds
/// whatever the game draws today): <see cref="LevelWorstScenario"/> played headless at the window's
/// picture size (its screen filled first) for <see cref="Frames"/> more frames, and the commands
/// of the last frame copied.
/// </summary>
internal static class RecordedFrame
{
    public const int Frames = 300;

    public static DrawCommand[] Record()
    {
        var scenario = new LevelWorstScenario();
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        scenario.SetUp(host);
        for (var i = 0; i < Frames; i++)
        {
            scenario.BeforeFrame(host);
            host.Step();
        }

        return scenario.Drawer!.DrawList.Commands.ToArray();
    }

    /// <summary>How many commands of each kind, for the report.</summary>
    public static string Describe(DrawCommand[] commands) =>
        string.Join(" ", commands.GroupBy(command => command.Kind).OrderBy(group => group.Key).Select(group => $"{group.Key.ToString().ToLowerInvariant()}={group.Count()}"));
}
