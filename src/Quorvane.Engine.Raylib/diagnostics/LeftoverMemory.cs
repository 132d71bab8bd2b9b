using System.Runtime;

namespace Quorvane.Engine.Raylib.Diagnostics;

/// <summary>
/// Hands back what start-up and each scene change used and dropped: generating the art, the sound
/// and the font atlas, and later a scene's objects and first texture uploads, leave garbage and
/// freed native buffers behind, and the garbage collector and the C heap would both keep that
/// memory for the rest of the run (the game allocates so little that the collector hardly ever
/// runs on its own). One aggressive compacting
/// full collection (the large-object heap too, where images live; aggressive also gives back the
/// collector's free committed space, which a game that hardly allocates would otherwise never
/// collect again to release) and a trim of the C heap return it to the system.
/// </summary>
internal static class LeftoverMemory
{
    /// <summary>After a scene load: the collection, then the C heap trimmed, keeping room for the renderer's next buffer (<see cref="CHeap.KeepRoomForRenderer"/>).</summary>
    public static void Release()
    {
        ReleaseGarbage();
        CHeap.Trim();
        CHeap.KeepRoomForRenderer();
    }

    /// <summary>
    /// The collection alone, for garbage piled up during a long stay in one scene: the C heap's
    /// holes are then an ordinary frame's, which the next frames fill again, and trimming them
    /// had them faulted back in; the periodic trimmer gives back what is really freed
    /// (<see cref="CHeapTrimmer"/>).
    /// </summary>
    public static void ReleaseGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
