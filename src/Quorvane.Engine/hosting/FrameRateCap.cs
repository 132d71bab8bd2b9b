namespace Quorvane.Engine.Hosting;

/// <summary>How fast the window draws: at the screen's refresh rate, at 60 frames a second, or as fast as it can with vertical sync off.</summary>
public enum FrameRateCap
{
    ScreenRate,
    Sixty,
    Unlimited,
}
