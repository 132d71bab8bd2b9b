using System.Diagnostics;
using System.Globalization;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Raylib.Fonts;
using Quorvane.Engine.Scenes;

namespace Quorvane.Bench;

/// <summary>
/// The drawing benchmark, in a real window (under Xvfb where there is no screen): the engine's
/// frame through <see cref="RaylibHost"/> (update, draw list, backend drawing, presenting) against
/// the same picture drawn by a bare raylib loop, in alternating blocks of frames in the one
/// window so that both see the same machine. Frames run unpaced (no vertical sync, no frame cap)
/// and each is timed from its start to the end of presenting. Prints one report line for each
/// side and a last line with the ratio of their medians.
/// </summary>
internal static class RenderScenario
{
    public const string Name = "render";
    private const int BlockFrames = 30;
    private const int WarmupBlocks = 10;
    private const int MeasuredBlocks = 30;

    public static bool CanRun(out string reason)
    {
        reason = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "render needs a display; run it under xvfb-run -a -s \"-screen 0 1280x1024x24\""
            : "";
        return reason.Length == 0;
    }

    public static void Run()
    {
        var art = GameArt.Create();
        var layout = RenderLayout.Create(seed: 7);
        using var host = new RaylibHost(
            new EngineOptions { Seed = 1 },
            new RaylibHostOptions { PaceFrames = false, FixedDeltaTime = 1.0 / 60.0, PauseWhenUnfocused = false });
        host.Init();
        SceneManager.Register(new RenderBackendScene(art, layout));
        SceneManager.Load(RenderBackendScene.Name);
        using var baseline = new RenderBaseline(art, layout, FontLocator.Candidates().First());

        var backend = new Timings(MeasuredBlocks * BlockFrames);
        var bare = new Timings(MeasuredBlocks * BlockFrames);
        long baselineFrame = 0;
        for (var block = 0; block < WarmupBlocks + MeasuredBlocks; block++)
        {
            var measured = block >= WarmupBlocks;
            backend.Run(BlockFrames, measured, host.RunFrame);
            bare.Run(BlockFrames, measured, () => baseline.DrawFrame(++baselineFrame));
        }

        var backendReport = backend.Report("render-backend");
        var baselineReport = bare.Report("render-baseline");
        Console.WriteLine(backendReport);
        Console.WriteLine(baselineReport);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{Name} backend_us={backendReport.MedianUs:0.0} baseline_us={baselineReport.MedianUs:0.0} ratio={backendReport.MedianUs / baselineReport.MedianUs:0.00}"));
    }

    /// <summary>The frame costs of one side, and what it allocated and collected while measured.</summary>
    private sealed class Timings(int capacity)
    {
        private readonly double[] costs = new double[capacity];
        private int count;
        private long allocated;
        private readonly int[] collections = new int[3];

        public void Run(int frames, bool measured, Action frame)
        {
            var gen = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                frame();
                if (measured)
                {
                    costs[count++] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                }
            }

            if (measured)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                for (var generation = 0; generation < 3; generation++)
                {
                    collections[generation] += GC.CollectionCount(generation) - gen[generation];
                }
            }
        }

        public FrameReport Report(string name)
        {
            var sorted = costs[..count];
            Array.Sort(sorted);
            return new FrameReport(name, FrameReport.Percentile(sorted, 0.5), FrameReport.Percentile(sorted, 0.99), (double)allocated / count, collections[0], collections[1], collections[2]);
        }
    }
}
