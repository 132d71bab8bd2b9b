using Quorvane.Engine.Hosting;
using Quorvane.Engine.UI;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// The backgrounds and canvases in one context's scene, in the order they entered it, and the
/// entry stamps that keep equal sorting orders in that order across kinds of drawable. One per
/// context.
/// </summary>
internal sealed class DrawRegistry
{
    private static int entryCounter;

    private long[] canvasKeys = new long[8];
    private Canvas[] sortedCanvases = new Canvas[8];

    public static DrawRegistry Current => Of(EngineContext.Current);

    public List<BackgroundRenderer> Backgrounds { get; } = [];

    /// <summary>Root canvases, in the order they entered the scene.</summary>
    public List<Canvas> Canvases { get; } = [];

    public static DrawRegistry Of(EngineContext context) => context.Drawing;

    /// <summary>A stamp that grows with every entry into the scene; wraps after four billion entries.</summary>
    public static uint NextEntry() => unchecked((uint)Interlocked.Increment(ref entryCounter));

    /// <summary>A sort key: sorting order first, then entry order.</summary>
    public static long SortKey(int sortingOrder, uint entry) => ((long)sortingOrder << 32) | entry;

    /// <summary>The canvases by sorting order, equal orders in entry order; the span is valid until the next call.</summary>
    public ReadOnlySpan<Canvas> SortCanvases()
    {
        var count = Canvases.Count;
        if (canvasKeys.Length < count)
        {
            canvasKeys = new long[count * 2];
            sortedCanvases = new Canvas[count * 2];
        }

        for (var i = 0; i < count; i++)
        {
            canvasKeys[i] = SortKey(Canvases[i].SortingOrder, (uint)i);
            sortedCanvases[i] = Canvases[i];
        }

        Array.Sort(canvasKeys, sortedCanvases, 0, count);
        return sortedCanvases.AsSpan(0, count);
    }
}
