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

    private static int Run(string directory, Func<int> export) => HeadlessCommand.Run(logger =>
    {
        Directory.CreateDirectory(directory);
        var count = export();
        logger.Exported(count, directory);
        return 0;
    });
}
