using Quorvane.Desktop.Cli;

namespace Quorvane.Desktop.Commands;

/// <summary>The <c>monkey</c> command: a run of random input over the real scenes, its outcome printed as one report.</summary>
internal static class Monkey
{
    public static int Run(MonkeySettings settings, TextWriter output) => HeadlessCommand.Run((logger, loggers) =>
    {
        var run = new MonkeyRun(GameContent.Create(), LevelDataLoader.ShippedFilePath);
        var result = run.Run(new MonkeyOptions(settings.Minutes, settings.Seed), loggers);
        output.WriteLine(result.ToText());
        return result.Passed ? 0 : 1;
    });
}
