using System.Globalization;
using System.Runtime.InteropServices;
using Quorvane.Engine.Raylib.Diagnostics;

namespace Quorvane.Desktop.Tests.Backend;

/// <summary>When the window's periodic trim of the C heap trims, and the free memory it reads from glibc.</summary>
public sealed class CHeapTrimTests
{
    /// <summary>
    /// Free memory at each look, in MB ("-": not known), and whether that look trims: the first
    /// look only sets the mark; holes that come and go under it do not trim; growth over the
    /// least held since the last trim does, and after a trim the mark starts from what is free
    /// then; a look that cannot tell trims.
    /// </summary>
    [Theory]
    [InlineData("30", "F")]
    [InlineData("10 10.5 9.8 11.7 10", "F F F F F")]
    [InlineData("10 8 10.5", "F F T")]
    [InlineData("10 12.5 14 15", "F T F T")]
    [InlineData("10 - 10.5 12.5", "F T F T")]
    [InlineData("- 10 20", "T F T")]
    public void TrimDue_TrimsOnceFreeMemoryHasGrownOverTheLeastSinceTheLastTrim(string freeMb, string trims)
    {
        var mark = new FreedMemoryMark();

        var due = freeMb.Split(' ').Select(look => mark.TrimDue(look == "-" ? null : (long)(double.Parse(look, CultureInfo.InvariantCulture) * (1 << 20))) ? "T" : "F");

        Assert.Equal(trims, string.Join(' ', due));
    }

    [Fact]
    public void FreeBytes_GrowsByWhatIsFreedInTheHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("Free memory is read from glibc.");
            return;
        }

        // Blocks well under glibc's mapping threshold come from the heap; the last one stays
        // allocated so that freeing the others cannot shrink the heap's top instead.
        const int blockBytes = 32 << 10;
        var blocks = Enumerable.Range(0, 65).Select(_ => Marshal.AllocHGlobal(blockBytes)).ToArray();
        var before = CHeap.FreeBytes();
        foreach (var block in blocks[..^1])
        {
            Marshal.FreeHGlobal(block);
        }

        var after = CHeap.FreeBytes();
        Marshal.FreeHGlobal(blocks[^1]);

        Assert.NotNull(before);
        Assert.InRange(after!.Value - before.Value, 64 * blockBytes * 3 / 4, 64 * blockBytes * 4);
    }
}
