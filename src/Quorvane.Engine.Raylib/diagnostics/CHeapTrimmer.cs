namespace Quorvane.Engine.Raylib.Diagnostics;

/// <summary>
/// Trims the C heap on a thread-pool thread while the window is open, looking every
/// <see cref="Interval"/> and trimming when enough has been freed (<see cref="FreedMemoryMark"/>).
/// The software renderer's threads allocate and free many small blocks for busy frames, and the
/// heap keeps what they freed for reuse, so without trimming a session's resident memory stands
/// at the busiest frame it has drawn rather than at what it uses now. An ordinary frame's holes
/// are filled again by the next frames: trimming those at every look only had them faulted back
/// in page by page (about 250 page faults after each trim on the home screen). A trim walks the
/// free blocks only (about a millisecond here) and never touches the frame.
/// </summary>
internal sealed class CHeapTrimmer : IDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(10);

    private readonly FreedMemoryMark mark = new();
    private readonly Timer timer;

    public CHeapTrimmer() => timer = new Timer(_ => Look(), null, Interval, Interval);

    public void Dispose() => timer.Dispose();

    private void Look()
    {
        if (mark.TrimDue(CHeap.FreeBytes()))
        {
            CHeap.Trim();
        }
    }
}
