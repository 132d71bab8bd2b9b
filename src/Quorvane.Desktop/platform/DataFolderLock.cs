using System.Globalization;
using System.Text;

namespace Quorvane.Desktop.Platform;

/// <summary>
/// One running game per data folder: a second copy writing the same saved state would erase the
/// first copy's progress. The lock is the file <see cref="FileName"/> in the folder, held open
/// with no sharing for the whole run; the system takes an open file's lock back when its process
/// ends, however it ends, so the file a dead game left behind is simply taken over. It holds the
/// process id of its holder, for a person looking at the folder.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quorvane.lock";

    /// <summary>
    /// The error numbers a held lock is refused with: EWOULDBLOCK on Linux (11) and macOS (35), a
    /// sharing violation on Windows. Any other failure (a read-only folder keeping an old lock
    /// file) means the lock cannot be made, not that a game holds it.
    /// </summary>
    private static readonly int[] HeldElsewhereErrors = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// The folder's lock, or null when another running game holds it. A folder where the lock
    /// cannot be made at all (read-only, a file in its place) has no other game to protect from:
    /// the run goes on without the lock, and its saved state says what is wrong.
    /// </summary>
    public static DataFolderLock? TryTake(PlatformFolders folders, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(folders.Data, FileName);
        try
        {
            Directory.CreateDirectory(folders.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhereErrors, e.HResult) >= 0)
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        stream.SetLength(0);
        var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        stream.Write(id);
        stream.Flush();
        return new DataFolderLock(stream);
    }

    /// <summary>Lets the folder go; the file stays, for the next game to take over.</summary>
    public void Dispose() => file.Dispose();
}
