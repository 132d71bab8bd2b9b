using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at its object's position. <see cref="OrthographicSize"/> is the
/// distance in world units from the centre to the top edge; the width follows the screen's
/// aspect. Viewport (0, 0) is the bottom-left corner and (1, 1) the top-right; screen points are
/// pixels of the game picture with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The camera that draws the world: the one enabled most recently.</summary>
    public static Camera? Main => EngineContext.Current.MainCamera;

    public float OrthographicSize { get; set; } = 25f;

    /// <summary>
    /// Moves the drawn picture by this many world units (a shake). The viewport and screen
    /// conversions ignore it, so nothing the game computes from the camera moves with a shake.
    /// </summary>
    public Vector2 DrawOffset { get; set; }

    public float HalfWidth => OrthographicSize * Aspect;

    private static float Aspect => (float)EngineContext.Current.Screen.Width / EngineContext.Current.Screen.Height;

    private Vector2 Center => Transform.Position;

    private static Vector2 ScreenSize => new(EngineContext.Current.Screen.Width, EngineContext.Current.Screen.Height);

    public Vector2 WorldToViewportPoint(Vector2 world) =>
        new((world.X - Center.X) / (2f * HalfWidth) + 0.5f, (world.Y - Center.Y) / (2f * OrthographicSize) + 0.5f);

    public Vector2 ViewportToWorldPoint(Vector2 viewport) =>
        new(Center.X + (viewport.X - 0.5f) * 2f * HalfWidth, Center.Y + (viewport.Y - 0.5f) * 2f * OrthographicSize);

    public Vector2 WorldToScreenPoint(Vector2 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public static Vector2 ViewportToScreenPoint(Vector2 viewport) => viewport * ScreenSize;

    public static Vector2 ScreenToViewportPoint(Vector2 screen) => screen / ScreenSize;

    private protected override void EnteringScene() => EngineContext.Current.MainCamera = this;

    private protected override void LeavingScene()
    {
        if (EngineContext.Current.MainCamera == this)
        {
            EngineContext.Current.MainCamera = null;
        }
    }
}
