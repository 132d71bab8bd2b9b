using Quorvane.Desktop.Logging;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Desktop.Commands;

/// <summary>The export commands: the generated art as PNG files and the synthesised sound as WAV files, for looking and listening, and the game's icon for the desktop's menus.</summary>
internal static class Exports
{
    public static int Art(string directory) => Run(directory, () =>
    {
        GameArt.Create().ExportAll(directory);
        return Directory.GetFiles(directory, "*.png").Length;
    });

    public static int Sound(string directory) => Run(directory, () => GameSounds.Synthesize().ExportAll(directory).Count);

    /// <summary>The icon in every size of <see cref="AppIconArt.ThemeSizes"/>, laid out as an icon theme's folders are.</summary>
    public static int Icon(string directory) => Run(directory, () =>
    {
        foreach (var size in AppIconArt.ThemeSizes)
        {
            var folder = Directory.CreateDirectory(Path.Combine(directory, $"{size}x{size}", "apps")).FullName;
            PngEncoder.Save(AppIconArt.Draw(size), Path.Combine(folder, IconFileName));
        }

        return AppIconArt.ThemeSizes.Count;
    });

    /// <summary>The file a published game carries so that its first start need not generate the content (see <see cref="ContentCache"/>).</summary>
    public static int Content(string directory) => Run(directory, () =>
    {
        ContentCache.WriteShipped(directory);
        return 1;
    });

    public const string IconFileName = "quorvane.png";

    private static int Run(string directory, Func<int> export) => HeadlessCommand.Run(logger =>
    {
        Directory.CreateDirectory(directory);
        var count = export();
        logger.Exported(count, directory);
        return 0;
    });
}
