using Microsoft.Extensions.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// Plays the game headless with <see cref="MonkeyHands"/> for a number of game minutes, from the
/// first scene the game registers, with an in-memory store and ad networks that fill about half
/// of their requests. Game code runs as in the window (a failing callback is logged and contained),
/// and the run stops at the first error logged or exception thrown.
/// </summary>
public sealed class MonkeyRun(GameContent content, string levelFilePath)
{
    public MonkeyResult Run(MonkeyOptions options, ILoggerFactory? log = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var watch = new ErrorWatch(log);
        var random = new Random(options.Seed);
        var ads = new AdSetup { FillRate = 0.5f, LoadDelaySeconds = (float)(0.2 + (random.NextDouble() * 3)) };
        using var host = new HeadlessHost(new EngineOptions { Seed = options.Seed, Preferences = new MemoryPreferenceStore(), LoggerFactory = watch });
        host.InstallUi();
        var hands = new MonkeyHands(host, random);
        var end = options.Minutes * 60;
        string? thrown = null;
        try
        {
            host.LoadScene(QuorvaneGame.Register(PlatformServices.From(host.Services), content, new GameSetup { LevelFile = levelFilePath, Ads = ads }));
            while (host.GameTime < end && watch.FirstError is null)
            {
                PlayGesture(host, hands, watch, end);
            }
        }
#pragma warning disable CA1031 // Whatever escapes the frame loop is the fault this run is looking for.
        catch (Exception e)
#pragma warning restore CA1031
        {
            thrown = e.ToString();
        }

        return new MonkeyResult(options.Seed, host.FrameCount, host.GameTime, thrown ?? watch.FirstError, hands.LastInputs);
    }

    private static void PlayGesture(HeadlessHost host, MonkeyHands hands, ErrorWatch watch, double end)
    {
        foreach (var _ in hands.NextGesture())
        {
            host.Step();
            if (watch.FirstError is not null || host.GameTime >= end)
            {
                return;
            }
        }
    }
}
