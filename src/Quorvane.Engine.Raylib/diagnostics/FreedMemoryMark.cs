namespace Quorvane.Engine.Raylib.Diagnostics;

/// <summary>
/// Says when the C heap has freed enough to be worth a trim: once its free memory has grown by
/// <see cref="FreedBeforeTrim"/> over the least it held since the last trim. Trimmed pages still
/// count as free, so after each trim the mark starts again from what is free then. Where the C
/// library does not tell its free memory, every look trims.
/// </summary>
internal sealed class FreedMemoryMark
{
    public const long FreedBeforeTrim = 2 << 20;

    private long? leastFreeSinceTrim;

    /// <summary>Whether the heap, now holding <paramref name="freeBytes"/> free (null: not known), is to be trimmed.</summary>
    public bool TrimDue(long? freeBytes)
    {
        if (freeBytes is not { } free || leastFreeSinceTrim is not { } least || free > least + FreedBeforeTrim)
        {
            leastFreeSinceTrim = freeBytes;
            return true;
        }

        leastFreeSinceTrim = Math.Min(least, free);
        return false;
    }
}
