using System.Diagnostics;
using System.Globalization;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Bench;

/// <summary>
/// engine-stress at scale 1 and 2 in one host and one run: both workloads are built side by side
/// under two roots, and blocks of frames alternate between them with the other root inactive, so
/// both scales see the same machine load, the same JIT state and the same heap. Prints a report
/// line for each scale and the ratio of their medians (2 is linear).
/// </summary>
internal static class EngineScaling
{
    public const string Name = "engine-stress-x2";
    private const int BlockFrames = 20;

    public static void Run(int warmupFrames, int measuredFrames)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        var sides = new[] { new Side(new EngineStressScenario(scale: 1)), new Side(new EngineStressScenario(scale: 2)) };
        foreach (var side in sides)
        {
            side.Workload.Build(side.Root.Transform);
            side.Root.SetActive(false);
        }

        var blocks = (warmupFrames + measuredFrames) / BlockFrames;
        for (var block = 0; block < blocks * 2; block++)
        {
            var side = sides[block % 2];
            side.Root.SetActive(true);
            side.RunBlock(host, measured: block / 2 >= warmupFrames / BlockFrames);
            side.Root.SetActive(false);
        }

        var single = sides[0].Report("engine-stress (interleaved)");
        var doubled = sides[1].Report("engine-stress-x2 (interleaved)");
        Console.WriteLine(single);
        Console.WriteLine(doubled);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine-stress scaling x2 median_ratio={doubled.MedianUs / single.MedianUs:0.00}"));
    }

    private sealed class Side(EngineStressScenario workload)
    {
        private readonly List<double> costs = [];
        private long allocated;
        private readonly int[] collections = new int[3];

        public EngineStressScenario Workload { get; } = workload;

        public GameObject Root { get; } = new(workload.Name);

        public void RunBlock(HeadlessHost host, bool measured)
        {
            // The first frame after activation starts every task again; it is not the steady state.
            host.Step();
            var gen = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
            for (var i = 1; i < BlockFrames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                var cost = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                if (measured)
                {
                    costs.Add(cost);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }

            if (measured)
            {
                for (var generation = 0; generation < 3; generation++)
                {
                    collections[generation] += GC.CollectionCount(generation) - gen[generation];
                }
            }
        }

        public FrameReport Report(string name)
        {
            var sorted = costs.Order().ToArray();
            return new FrameReport(name, FrameReport.Percentile(sorted, 0.5), FrameReport.Percentile(sorted, 0.99), (double)allocated / sorted.Length, collections[0], collections[1], collections[2]);
        }
    }
}
