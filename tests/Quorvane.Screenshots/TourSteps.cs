using Quorvane.Engine.Objects;
using Quorvane.Engine.Raylib;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Screenshots;

/// <summary>
/// The steps every tour is made of: frames of exactly 1/60 s, waits for a moment (with an optional
/// wait before each of its frames, such as for web answers), and saved pictures.
/// </summary>
internal sealed class TourSteps(RaylibHost host, string folder, TextWriter progress, Action? betweenFrames = null)
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static bool StateIs(IngameState state) => IngameManager.InstanceOrNull.IsAlive() && IngameManager.Instance.IngameState == state;

    public void RunFor(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / FrameSeconds); frames > 0; frames--)
        {
            host.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="reached"/> holds; throws naming the moment when it does not within <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(string moment, Func<bool> reached, double maxSeconds)
    {
        for (var frames = (int)Math.Round(maxSeconds / FrameSeconds); frames > 0; frames--)
        {
            betweenFrames?.Invoke();
            host.RunFrame();
            if (reached())
            {
                progress.WriteLine("Reached " + moment);
                return;
            }
        }

        throw new MomentNotReachedException($"The game did not come to {moment} within {maxSeconds} s.");
    }

    public void Save(string fileName)
    {
        var path = Path.Combine(folder, fileName);
        Directory.CreateDirectory(folder);
        PngEncoder.Save(host.RunFrameAndCapture(), path);
        progress.WriteLine("Saved " + path);
    }
}
