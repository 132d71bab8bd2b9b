namespace Quorvane.Engine.Raylib.Diagnostics;

/// <summary>
/// Says when the C heap has freed enough to be worth a trim: once its free memory has grown by
/// <see cref="FreedBeforeTrim"/> over the least it held since the first look or the last trim.
/// The first look only sets the mark (start-up's leftovers were trimmed when its first frames
/// had been drawn, <see cref="LeftoverMemory"/>). Trimmed pages still count as free, so after each
/// trim the mark starts again from what is free then. Where the C library does not tell its free
/// memory, every look trims.
/// </summary>
internal sealed class FreedMemoryMark
{
    public const long FreedBeforeTrim = 2 << 20;

    private long? leastFreeSinceTrim;

    /// <summary>Whether the heap, now holding <paramref name="freeBytes"/> free (null: not known), is to be trimmed.</summary>
    public bool TrimDue(long? freeBytes)
    {
        if (freeBytes is not { } free)
        {
            return true;
        }

        if (leastFreeSinceTrim is not { } least)
        {
            leastFreeSinceTrim = free;
            return false;
        }

        if (free > least + FreedBeforeTrim)
        {
            leastFreeSinceTrim = free;
            return true;
        }

        leastFreeSinceTrim = Math.Min(least, free);
        return false;
    }
}
