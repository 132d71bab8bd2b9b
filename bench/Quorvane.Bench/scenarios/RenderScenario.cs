using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Raylib.Drawing;
using Quorvane.Engine.Raylib.Fonts;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.Rendering.Imaging;
using static Raylib_cs.Raylib;

namespace Quorvane.Bench;

/// <summary>
/// The drawing benchmarks, in a real window (under Xvfb where there is no screen). The draw list
/// of a heavy moment of a real level (<see cref="RecordedFrame"/>) is drawn by the backend's
/// renderer and by plain Raylib-cs calls (<see cref="RenderBaseline"/>), in alternating blocks of
/// frames in the one window so both see the same machine. Frames run unpaced, each timed from its
/// start to the end of presenting. The software rasteriser's thread count (llvmpipe's
/// LP_NUM_THREADS) is fixed before the window opens, so runs compare like with like; the picture
/// of each side is saved and their difference printed. Prints one report line per side and a
/// last line with the ratio of their medians. <c>render</c> outlines the baseline's texts as plain
/// raylib can (shifted copies); <c>render-limit</c> draws each of its sprites, shapes and texts
/// once, texts without outline: what the picture could cost at least.
/// </summary>
internal static class RenderScenario
{
    public const string Name = "render";
    public const string LimitName = "render-limit";
    private const string PicturesVariable = "QUORVANE_RENDER_PICTURES";
    private const int BlockFrames = 30;
    private const int WarmupBlocks = 10;
    private const int MeasuredBlocks = 30;

    public static bool CanRun(out string reason)
    {
        reason = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "window scenarios need a display; run them under xvfb-run -a -s \"-screen 0 1280x1024x24\""
            : "";
        return reason.Length == 0;
    }

    public static void Run() => Run(Name, outlinedBaseline: true);

    public static void RunLimit() => Run(LimitName, outlinedBaseline: false);

    private static void Run(string name, bool outlinedBaseline)
    {
        var glThreads = GlThreads.Fix();
        var commands = RecordedFrame.Record();
        using var host = new RaylibHost(new EngineOptions { Seed = 1 }, new RaylibHostOptions { PaceFrames = false, PauseWhenUnfocused = false });
        host.Init();
        var picture = Letterbox.Fit(GetRenderWidth(), GetRenderHeight());
        using var baseline = new RenderBaseline(commands, FontLocator.Candidates().First(), FontLoader.Codepoints(), outlinedBaseline);
        using var font = FontLoader.Load(FontLoader.StartRasterising(), NullLogger.Instance);
        using var renderer = new DrawListRenderer(font);
        var list = new DrawList();
        foreach (var command in commands)
        {
            list.Add(command);
        }

        var capture = new RaylibScreenCapture(() => picture);
        var backendSide = new Timings(MeasuredBlocks * BlockFrames, () => renderer.Render(list, picture), capture);
        var bareSide = new Timings(MeasuredBlocks * BlockFrames, () => baseline.Draw(picture), capture);
        for (var block = 0; block < WarmupBlocks + MeasuredBlocks; block++)
        {
            var measured = block >= WarmupBlocks;
            backendSide.Run(BlockFrames, measured);
            bareSide.Run(BlockFrames, measured);
        }

        var backendReport = backendSide.Report($"{name}-backend");
        var baselineReport = bareSide.Report($"{name}-baseline");
        Console.WriteLine($"{name} frame: {commands.Length} commands ({RecordedFrame.Describe(commands)}), gl_threads={glThreads}");
        Console.WriteLine($"{name} pictures: mean_abs_difference={MeanDifference(backendSide.Picture!, bareSide.Picture!).ToString("0.00", CultureInfo.InvariantCulture)} (0-255 per channel){SavePictures(name, backendSide.Picture!, bareSide.Picture!)}");
        Console.WriteLine(backendReport);
        Console.WriteLine(baselineReport);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name} backend_us={backendReport.MedianUs:0.0} baseline_us={baselineReport.MedianUs:0.0} ratio={backendReport.MedianUs / baselineReport.MedianUs:0.00} gl_threads={glThreads}"));
    }

    private static string SavePictures(string name, PixelImage backend, PixelImage bare)
    {
        if (Environment.GetEnvironmentVariable(PicturesVariable) is not { Length: > 0 } folder)
        {
            return "";
        }

        Directory.CreateDirectory(folder);
        PngEncoder.Save(backend, Path.Combine(folder, $"{name}-backend.png"));
        PngEncoder.Save(bare, Path.Combine(folder, $"{name}-baseline.png"));
        return $", saved in {folder}";
    }

    private static double MeanDifference(PixelImage a, PixelImage b)
    {
        long total = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            total += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        }

        return (double)total / a.Pixels.Length;
    }

    /// <summary>The frame costs of one side, what it allocated and collected while measured, and its last picture.</summary>
    private sealed class Timings(int capacity, Action draw, RaylibScreenCapture capture)
    {
        private readonly double[] costs = new double[capacity];
        private readonly int[] collections = new int[3];
        private int count;
        private long allocated;

        public PixelImage? Picture { get; private set; }

        public void Run(int frames, bool measured)
        {
            var gen = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                BeginDrawing();
                draw();
                EndDrawing();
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

            if (Picture is null)
            {
                BeginDrawing();
                draw();
                Picture = capture.Capture();
                EndDrawing();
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
