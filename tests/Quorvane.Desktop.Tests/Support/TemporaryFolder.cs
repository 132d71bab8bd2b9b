/*
 * Gives a test its own uniquely named folder under the system temp path, created on construction
 * and removed on disposal. An IOException during the delete is swallowed, so a file still held
 * open does not fail the test.
 */
namespace Quorvane.Desktop.Tests.Support;

/// <summary>A fresh empty folder, deleted with everything in it when disposed.</summary>
internal sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorvane-desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
