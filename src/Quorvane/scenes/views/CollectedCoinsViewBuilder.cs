using System.Numerics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the collected-coins view in the end-game view's middle: a warm sunburst behind a large
/// coin and the count, and below them the double-coins and claim buttons stacked in one faded
/// group, so that the claim button moves up into the free place when the doubling is not offered.
/// Once the doubling was taken, the double-coins button only fades out of its place, so the claim
/// button stays under the player's finger. Above them, the level's result; beside the count, an
/// "x2" that shows once a double-coins video paid. The view starts hidden, with the buttons out of sight.
/// </summary>
internal static class CollectedCoinsViewBuilder
{
    private const float CenterY = 190f;

    public static CollectedCoinsViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<CollectedCoinsViewController>(parent, "Collected coins view");
        var panel = view.GetComponent<RectTransform>()!;
        BackAction.AddTo(panel, view.ClaimBtn);

        view.sunbrustImageTrans = UiParts.Placed("Sunburst", panel, UiParts.Center, new Vector2(0f, CenterY), new Vector2(700f));
        UiParts.AddImage(view.sunbrustImageTrans, content.Art.Get(SpriteNames.Sunburst), ArtPalette.Yellow.WithAlpha(0.85f)).RaycastTarget = false;
        UiParts.AddImage(UiParts.Placed("Coin", panel, UiParts.Center, new Vector2(0f, CenterY + 40f), new Vector2(230f)), content.Art.Get(SpriteNames.IconCoin)).RaycastTarget = false;
        view.collectedCoinsTxt = HouseStyle.AddLabel(UiParts.Placed("Collected coins", panel, UiParts.Center, new Vector2(0f, CenterY - 130f), new Vector2(500f, 120f)), "", 104f, outline: 5f);
        view.doubledTxt = HouseStyle.AddLabel(UiParts.Placed("Doubled", panel, UiParts.Center, new Vector2(170f, CenterY - 120f), new Vector2(140f, 90f)), "x2", 72f, ArtPalette.Yellow, outline: 5f);
        view.doubledTxt.GameObject.SetActive(false);
        view.resultTxt = HouseStyle.AddLabel(UiParts.Placed("Result", panel, UiParts.Center, new Vector2(0f, CenterY + 300f), new Vector2(640f, 90f)), "", 64f, outline: 5f);

        var buttons = UiParts.Placed("Bottom buttons", panel, UiParts.Center, new Vector2(0f, -20f), new Vector2(460f, 0f));
        buttons.Pivot = new Vector2(0.5f, 1f);
        view.bottomButtonsCanvasGroup = buttons.GameObject.AddComponent<CanvasGroup>();
        view.bottomButtonsCanvasGroup.Alpha = 0f;
        var stack = buttons.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.ControlChildWidth = false;
        stack.Spacing = -12f;

        view.doubleCoinsBtnTrans = HouseStyle.Shadowed("Double coins button", buttons, UiParts.TopCenter, Vector2.Zero, new Vector2(400f, 120f), content.Sliced(SpriteNames.ButtonOrange));
        UiParts.AddButton(view.doubleCoinsBtnTrans, view.DoubleCoinsBtn);
        view.doubleCoinsCanvasGroup = view.doubleCoinsBtnTrans.GameObject.AddComponent<CanvasGroup>();
        UiParts.AddImage(UiParts.Placed("Video icon", view.doubleCoinsBtnTrans, UiParts.Center, new Vector2(-120f, 5f), new Vector2(80f)), content.Art.Get(SpriteNames.IconVideo));
        HouseStyle.AddLabel(UiParts.Placed("Label", view.doubleCoinsBtnTrans, UiParts.Center, new Vector2(45f, 5f), new Vector2(250f, 80f)), "Claim x2", 50f, outline: 4f);

        var claim = HouseStyle.Shadowed("Claim button", buttons, UiParts.TopCenter, Vector2.Zero, new Vector2(300f, 100f), content.Sliced(SpriteNames.ButtonGreen));
        UiParts.AddButton(claim, view.ClaimBtn).IsMainControl = true;
        HouseStyle.AddLabel(UiParts.Placed("Label", claim, UiParts.Center, new Vector2(0f, 4f), new Vector2(260f, 70f)), "Claim", 46f, outline: 4f);
        return view;
    }
}
