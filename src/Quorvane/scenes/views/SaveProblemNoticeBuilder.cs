using System.Numerics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>Builds the save-problem strip as the last child of the views' canvas, so it is drawn over every view, just below the menus' title bar.</summary>
internal static class SaveProblemNoticeBuilder
{
    public static void Build(RectTransform canvas)
    {
        var holder = UiParts.Filling("Save problem", canvas);
        var notice = holder.GameObject.AddComponent<SaveProblemNotice>();
        var strip = UiParts.Placed("Strip", holder, UiParts.TopCenter, new Vector2(0f, -132f), new Vector2(660f, 48f));
        UiParts.AddShape(strip, ArtPalette.Darken(ArtPalette.Red, 0.2f), 24f).RaycastTarget = false;
        var label = HouseStyle.Text("Text", strip, SaveProblemNotice.Message, 22f, outline: 2f);
        label.RaycastTarget = false;
        strip.GameObject.SetActive(false);
        notice.strip = strip.GameObject;
    }
}
