namespace Quorvane.Engine.Raylib.Diagnostics;

/// <summary>
/// Trims the C heap every <see cref="Interval"/> on a thread-pool thread while the window is open.
/// The software renderer's threads allocate and free many small blocks for busy frames, and the
/// heap keeps what they freed for reuse, so without trimming a session's resident memory stands at
/// the busiest frame it has drawn rather than at what it uses now. A trim walks the free blocks
/// only (about a millisecond here) and never touches the frame.
/// </summary>
internal sealed class CHeapTrimmer : IDisposable
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(10);

    private readonly Timer timer = new(_ => CHeap.Trim(), null, Interval, Interval);

    public void Dispose() => timer.Dispose();
}
