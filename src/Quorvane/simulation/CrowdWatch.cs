using System.Globalization;
using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// Watches how crowded the field gets: the most balls on screen at once, and the most hits those
/// balls needed together (the sum of their numbers), which is what a wall asks of the shooter.
/// </summary>
internal sealed class CrowdWatch
{
    public int PeakBalls { get; private set; }

    public int PeakHits { get; private set; }

    /// <summary>A falling ball is on screen once its lower edge is below the top edge of the view.</summary>
    public static bool IsOnScreen(BallController ball, float top) =>
        !ball.IsStillOverlap && ball.Transform.Position.Y - (ball.Transform.LocalScale.X * LevelTemplates.BallDiameter * 0.5f) < top;

    /// <summary>The top edge of the view, in world units (the camera is at the origin).</summary>
    public static float TopOfView() => Engine.Rendering.Camera.Main!.OrthographicSize;

    public void AfterFrame()
    {
        var top = TopOfView();
        var balls = 0;
        var hits = 0;
        foreach (var ball in EngineObject.FindObjectsOfType<BallController>())
        {
            if (IsOnScreen(ball, top))
            {
                balls++;
                hits += int.TryParse(ball.numberText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? Math.Max(1, number) : 1;
            }
        }

        PeakBalls = Math.Max(PeakBalls, balls);
        PeakHits = Math.Max(PeakHits, hits);
    }
}
