using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Storage;

namespace Quorvane.Tests.Support;

/// <summary>
/// Saved state on a real file in a folder of the test's own, and a second store opened on the
/// same file to see what reached the disk (what a game started after a crash would find).
/// </summary>
internal sealed class SavedFile : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-saved-").FullName;

    public SavedFile() => Store = new FilePreferenceStore(Path.Combine(folder, PreferenceStoreLocation.FileName), NullLogger.Instance);

    /// <summary>The store the game runs on.</summary>
    public FilePreferenceStore Store { get; }

    /// <summary>A new store read from the file now.</summary>
    public FilePreferenceStore OnDisk() => new(Store.FilePath, NullLogger.Instance);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
