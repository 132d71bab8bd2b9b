using Quorvane.Engine.Storage;

namespace Quorvane.Desktop.Running;

/// <summary>Where one run keeps its files: the folder given on the command line, or the user's data folder.</summary>
internal sealed record DataFolder(string Path)
{
    public const string WindowFileName = "window.json";

    public const string CacheFolderName = "cache";

    public string StoreFile => System.IO.Path.Combine(Path, PreferenceStoreLocation.FileName);

    public string WindowFile => System.IO.Path.Combine(Path, WindowFileName);

    /// <summary>Where the generated content is kept between starts (see <see cref="ContentCache"/>); deleting it only costs the next start the generation.</summary>
    public string CacheFolder => System.IO.Path.Combine(Path, CacheFolderName);

    public static DataFolder Resolve(string? directory) =>
        new(System.IO.Path.GetFullPath(directory ?? System.IO.Path.GetDirectoryName(PreferenceStoreLocation.DefaultFilePath())!));
}
