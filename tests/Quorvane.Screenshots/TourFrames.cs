using Quorvane.Engine.Raylib;
using Quorvane.Engine.Rendering.Imaging;

namespace Quorvane.Screenshots;

/// <summary>
/// How a tour moves the real window on: frames of 1/60 s for a while, frames until a moment comes
/// (with an optional wait between frames), and a saved picture of the next frame.
/// </summary>
internal sealed class TourFrames(RaylibHost host, string folder, TextWriter progress, Action? betweenFrames = null)
{
    private const double FrameSeconds = 1.0 / 60.0;

    public void RunFor(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / FrameSeconds); frames > 0; frames--)
        {
            host.RunFrame();
        }
    }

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
