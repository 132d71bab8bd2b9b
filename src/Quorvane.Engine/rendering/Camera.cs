using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at its object's position. It draws into <see cref="Area"/> of
/// the game picture (all of it unless set), and only there. <see cref="OrthographicSize"/> is the
/// distance in world units from the centre to the top edge of that area; the width follows the
/// area's aspect. Viewport (0, 0) is the area's bottom-left corner and (1, 1) its top-right; screen
/// points are pixels of the whole game picture with the origin at the bottom left.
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

    /// <summary>The part of the picture the world is drawn into; what lies outside it shows only the background and the UI.</summary>
    public PictureArea Area { get; set; } = PictureArea.Whole;

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Picture pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y * Area.Height / (2f * OrthographicSize);

    /// <summary>The area in picture pixels.</summary>
    public PixelRect PixelArea => new(Area.X * ScreenSize.X, Area.Y * ScreenSize.Y, Area.Width * ScreenSize.X, Area.Height * ScreenSize.Y);

    private float Aspect => ScreenSize.X * Area.Width / (ScreenSize.Y * Area.Height);

    private Vector2 Center => Transform.Position;

    private static Vector2 ScreenSize => new(EngineContext.Current.Screen.Width, EngineContext.Current.Screen.Height);

    private Vector2 AreaOrigin => new(Area.X, Area.Y);

    private Vector2 AreaSize => new(Area.Width, Area.Height);

    public Vector2 WorldToViewportPoint(Vector2 world) =>
        new((world.X - Center.X) / (2f * HalfWidth) + 0.5f, (world.Y - Center.Y) / (2f * OrthographicSize) + 0.5f);

    public Vector2 ViewportToWorldPoint(Vector2 viewport) =>
        new(Center.X + (viewport.X - 0.5f) * 2f * HalfWidth, Center.Y + (viewport.Y - 0.5f) * 2f * OrthographicSize);

    public Vector2 WorldToScreenPoint(Vector2 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector2 ViewportToScreenPoint(Vector2 viewport) => (AreaOrigin + viewport * AreaSize) * ScreenSize;

    public Vector2 ScreenToViewportPoint(Vector2 screen) => (screen / ScreenSize - AreaOrigin) / AreaSize;

    private protected override void EnteringScene() => EngineContext.Current.MainCamera = this;

    private protected override void LeavingScene()
    {
        if (EngineContext.Current.MainCamera == this)
        {
            EngineContext.Current.MainCamera = null;
        }
    }
}
