namespace Quorvane.Desktop.Running;

/// <summary>The export commands: the generated art as PNG files and the synthesised sound as WAV files, for looking and listening.</summary>
internal static class Exports
{
    public static int Art(string directory) => Run(directory, () =>
    {
        GameArt.Create().ExportAll(directory);
        return Directory.GetFiles(directory, "*.png").Length;
    });

    public static int Sound(string directory) => Run(directory, () => GameSounds.Synthesize().ExportAll(directory).Count);

    private static int Run(string directory, Func<int> export)
    {
        using var loggers = DesktopLogging.Create();
        var logger = loggers.CreateLogger("Quorvane.Desktop");
        try
        {
            Directory.CreateDirectory(directory);
            var count = export();
            logger.Exported(count, directory);
            return 0;
        }
#pragma warning disable CA1031 // The top of a command reports whatever went wrong in one line and exits with 1.
        catch (Exception e)
#pragma warning restore CA1031
        {
            logger.UnexpectedError(e, e.Message);
            return 1;
        }
    }
}
