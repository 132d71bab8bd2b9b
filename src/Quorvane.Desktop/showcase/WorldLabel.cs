using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Rendering;
using Quorvane.Engine.UI;

namespace Quorvane.Desktop.Showcase;

/// <summary>Keeps its UI rectangle (anchored at the canvas's bottom left) over a world object, as ball numbers ride on their balls.</summary>
internal sealed class WorldLabel : Behaviour
{
    public Transform? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target is null || Camera.Main is not { } camera || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        rect.AnchoredPosition = camera.WorldToScreenPoint(Target.Position) / Canvas.ScaleFactor;
        rect.SetAnchor(Vector2.Zero);
    }
}
