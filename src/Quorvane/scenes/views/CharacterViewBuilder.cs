using System.Numerics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the character view: a top bar (back button, title, coin balance) hidden above the
/// screen and a bottom bar hidden below it with the select button and the unlock button with the
/// price, both inactive until the carousel describes its centred character.
/// </summary>
internal static class CharacterViewBuilder
{
    private const float TopBarHiddenY = 150f;
    private const float BottomBarHiddenY = -250f;

    public static CharacterViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<CharacterViewController>(parent, "Character view");
        var panel = view.GetComponent<RectTransform>()!;
        BackAction.AddTo(panel, view.BackBtn);
        panel.GameObject.AddComponent<SideArrowsTaken>();

        (view.topBarTrans, view.totalCoinsTxt) = MenuParts.TitleBar(panel, content, TopBarHiddenY, "Characters", view.BackBtn);

        view.characterNameTxt = HouseStyle.AddLabel(UiParts.Placed("Character name", panel, UiParts.Center, new Vector2(0f, -170f), new Vector2(600f, 80f)), "", 56f, outline: 4f);

        var bottom = MenuParts.BottomBar(panel, content, 150f, BottomBarHiddenY, 0f);
        view.bottomBarTrans = bottom;
        view.selectBtn = MenuParts.WideButton(bottom, content, "Select button", Vector2.Zero, new Vector2(380f, 110f), SpriteNames.ButtonGreen, "Select", view.SelectBtn);
        view.selectBtn.IsMainControl = true;
        view.selectBtn.GameObject.SetActive(false);
        view.unlockBtn = UnlockButton(bottom, content, view);
        view.unlockBtn.GameObject.SetActive(false);
        return view;
    }

    /// <summary>A lock, the price and a coin on an orange button.</summary>
    private static Button UnlockButton(RectTransform bar, GameContent content, CharacterViewController view)
    {
        var rect = HouseStyle.Shadowed("Unlock button", bar, UiParts.Center, Vector2.Zero, new Vector2(380f, 110f), content.Sliced(SpriteNames.ButtonOrange));
        var button = UiParts.AddButton(rect, view.UnlockBtn);
        button.IsMainControl = true;
        UiParts.AddImage(UiParts.Placed("Lock icon", rect, UiParts.Center, new Vector2(-120f, 5f), new Vector2(64f)), content.Art.Get(SpriteNames.IconLock));
        view.characterPriceTxt = HouseStyle.AddLabel(UiParts.Placed("Price", rect, UiParts.Center, new Vector2(10f, 5f), new Vector2(170f, 80f)), "", 50f, outline: 4f);
        UiParts.AddImage(UiParts.Placed("Coin icon", rect, UiParts.Center, new Vector2(126f, 5f), new Vector2(70f)), content.Art.Get(SpriteNames.IconCoin));
        return button;
    }
}
