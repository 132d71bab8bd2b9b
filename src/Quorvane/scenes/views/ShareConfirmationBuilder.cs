using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the share confirmation: its own canvas over every view (ads still cover it), a dark pill
/// below the top bar with up to three centred lines, hidden until a share.
/// </summary>
internal static class ShareConfirmationBuilder
{
    private const int SortingOrder = 50;

    public static ShareConfirmationController Build(Transform parent)
    {
        var canvas = Canvas.Create("Share confirmation", SortingOrder, parent).RectTransform!;
        var root = canvas.GameObject;
        root.SetActive(false);
        var confirmation = root.AddComponent<ShareConfirmationController>();
        confirmation.canvasGroup = root.AddComponent<CanvasGroup>();
        confirmation.canvasGroup.BlocksRaycasts = false;

        var note = UiParts.Placed("Note", canvas, UiParts.TopCenter, new Vector2(0f, -210f), new Vector2(660f, 170f));
        UiParts.AddShape(note, HouseStyle.Ink.WithAlpha(0.88f), 36f);
        confirmation.messageTxt = HouseStyle.AddLabel(UiParts.Placed("Message", note, UiParts.Center, Vector2.Zero, new Vector2(620f, 150f)), "", 27f, outline: 0f);
        return confirmation;
    }
}
