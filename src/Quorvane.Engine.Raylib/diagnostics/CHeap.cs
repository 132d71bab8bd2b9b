using System.Runtime.InteropServices;

namespace Quorvane.Engine.Raylib.Diagnostics;

/// <summary>
/// glibc's allocator, which raylib and the software renderer allocate from. By default glibc
/// raises the size from which it maps a buffer on its own to that of each such buffer freed (up
/// to 32 MB); from then on buffers of that size (the renderer's framebuffers after a switch to
/// fullscreen, a screen read back for sharing, a texture's upload copy) come from the main heap,
/// which keeps them when they are freed, and a long session's resident memory swells with
/// whichever moment needed most. A fixed threshold keeps every large buffer mapped on its own,
/// so freeing it returns it to the system at once. A fixed mapping threshold also fixes the
/// trim threshold at glibc's 128 KB, so a frame that frees a few hundred kilobytes at the top of
/// the heap gives them back and the next frame takes them again (hundreds of brk calls and
/// thousands of page faults a second with the home screen's demo at full speed); the heap's top is
/// therefore given back only from <see cref="TrimBytes"/> free, and the rest by the periodic trim
/// (<see cref="CHeapTrimmer"/>). Other C libraries keep their own ways.
/// </summary>
internal static partial class CHeap
{
    /// <summary>
    /// Buffers of this size and up are mapped on their own. Just above 1 MB: the software
    /// renderer keeps a buffer of 1 MB and a page that its draws fill, zeroed when it is made and
    /// replaced by a new one once full (every 20 s or so on the home screen, its demo drawing
    /// the most). Mapped on its own, each new one was 257 fresh pages faulted in at once; from
    /// the heap it takes the place the one before it left (<see cref="KeepRoomForRenderer"/>).
    /// </summary>
    public const int LargeBufferBytes = (1 << 20) + (64 << 10);

    /// <summary>Free memory at the top of the heap that is given back at once when a buffer is freed.</summary>
    public const int TrimBytes = 4 << 20;

    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>glibc's own file name: given the bare "libc", the loader first tries some fifty paths and names that do not exist.</summary>
    private const string GlibC = "libc.so.6";

    public static void ReturnLargeBuffersWhenFreed()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() => MallOpt(MmapThreshold, LargeBufferBytes));
            Call(() => MallOpt(TrimThreshold, TrimBytes));
        }
    }

    /// <summary>Returns the heap's free pages to the system.</summary>
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() => MallocTrim(0));
        }
    }

    /// <summary>
    /// Leaves a free block of touched pages in the heap just under <see cref="LargeBufferBytes"/>,
    /// after a trim has given every free page back: the renderer's next buffer (above) takes it
    /// instead of faulting fresh pages in while a screen is shown, and the one it replaces leaves
    /// the place for the one after.
    /// </summary>
    public static unsafe void KeepRoomForRenderer()
    {
        if (OperatingSystem.IsLinux())
        {
            const int Bytes = LargeBufferBytes - 4096;
            var block = NativeMemory.Alloc(Bytes);
            NativeMemory.Clear(block, Bytes);
            NativeMemory.Free(block);
        }
    }

    /// <summary>
    /// The free bytes the C heap holds in all its arenas, given back or not (glibc's
    /// <c>mallinfo2</c>); null where the C library does not say.
    /// </summary>
    public static long? FreeBytes()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            return (long)MallInfo2().FreeBytes;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static void Call(Func<int> function)
    {
        try
        {
            _ = function();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without these calls (musl) keeps its heap as it likes; nothing is lost but memory.
        }
    }

    [LibraryImport(GlibC, EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport(GlibC, EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport(GlibC, EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    /// <summary>glibc's <c>struct mallinfo2</c>, ten counters of <c>size_t</c>; only the free total is read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        private readonly nuint arena;
        private readonly nuint ordinaryBlocks;
        private readonly nuint fastBlocks;
        private readonly nuint mappedBlocks;
        private readonly nuint mappedBytes;
        private readonly nuint unused;
        private readonly nuint fastFreeBytes;
        private readonly nuint usedBytes;
        private readonly nuint freeBytes;
        private readonly nuint topBytes;

        public nuint FreeBytes => freeBytes;
    }
}
