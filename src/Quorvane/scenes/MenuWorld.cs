using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>The world behind a menu view: the camera, showing <c>halfHeight</c> world units above and below the centre, and a gradient background.</summary>
internal static class MenuWorld
{
    public static void Build(Color top, Color bottom, float halfHeight = 25f)
    {
        new GameObject("Main camera").AddComponent<Camera>().OrthographicSize = halfHeight;
        var material = new Material("Menu background");
        material.SetColor(BackgroundRenderer.TopColorProperty, top);
        material.SetColor(BackgroundRenderer.BottomColorProperty, bottom);
        new GameObject("Background").AddComponent<BackgroundRenderer>().Material = material;
    }
}
