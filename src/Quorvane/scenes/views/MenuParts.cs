using System.Numerics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>The parts the home, character, upgrade and end-game views share: glass bars, round icon buttons and the coin counter.</summary>
internal static class MenuParts
{
    public const float TopBarShapeHeight = 80f;

    /// <summary>A glass strip whose top edge is its anchor point, standing at anchored y <paramref name="hiddenY"/> (above the screen) until its view slides it in.</summary>
    public static RectTransform TopBar(RectTransform panel, GameContent content, float hiddenY)
    {
        var bar = HouseStyle.Shadowed("Top bar", panel, UiParts.TopCenter, new Vector2(0f, hiddenY), new Vector2(696f, TopBarShapeHeight), content.Sliced(SpriteNames.PanelBar));
        bar.Pivot = new Vector2(0.5f, 1f);
        return bar;
    }

    /// <summary>A <see cref="TopBar"/> with a back button at its left, a title and the coin counter; returns the bar and the counter's label.</summary>
    public static (RectTransform Bar, Label TotalCoins) TitleBar(RectTransform panel, GameContent content, float hiddenY, string title, Action back)
    {
        var bar = TopBar(panel, content, hiddenY);
        RoundButton(bar, content, "Back button", UiParts.Center, new Vector2(-300f, 0f), 64f, SpriteNames.RoundButtonOrange, SpriteNames.IconBack, back);
        HouseStyle.AddLabel(UiParts.Placed("Title", bar, UiParts.Center, new Vector2(-40f, 2f), new Vector2(300f, 60f)), title, 40f, outline: 3f);
        return (bar, CoinCounter(bar, content, new Vector2(240f, 0f)));
    }

    /// <summary>A glass bar anchored to the bottom edge, at <paramref name="hiddenY"/> below the screen; at <paramref name="shownY"/> its foot stands just above a banner ad's strip.</summary>
    public static RectTransform BottomBar(RectTransform panel, GameContent content, float height, float hiddenY, float shownY)
    {
        var bar = HouseStyle.Shadowed("Bottom bar", panel, UiParts.BottomCenter, new Vector2(0f, hiddenY), new Vector2(696f, height), content.Sliced(SpriteNames.PanelBar));
        HouseStyle.StandAt(bar, shownY, HouseStyle.AboveBannerY);
        return bar;
    }

    /// <summary>The coin icon and the balance on a dark pill; returns the balance's label.</summary>
    public static Label CoinCounter(RectTransform parent, GameContent content, Vector2 position)
    {
        var counter = UiParts.Placed("Coin counter", parent, UiParts.Center, position, new Vector2(190f, 58f));
        UiParts.AddShape(counter, ArtPalette.Ink.WithAlpha(0.45f), 29f);
        UiParts.AddImage(UiParts.Placed("Coin icon", counter, UiParts.Center, new Vector2(-78f, 0f), new Vector2(70f)), content.Art.Get(SpriteNames.IconCoin));
        return HouseStyle.AddLabel(UiParts.Placed("Total coins", counter, UiParts.Center, new Vector2(24f, 2f), new Vector2(130f, 56f)), "", 38f, outline: 3f);
    }

    /// <summary>A round button of <paramref name="size"/> with an icon on it.</summary>
    public static RectTransform RoundButton(RectTransform parent, GameContent content, string name, Vector2 anchor, Vector2 position, float size, string buttonSprite, string iconName, Action onClick)
    {
        var button = HouseStyle.Shadowed(name, parent, anchor, position, new Vector2(size), content.Sliced(buttonSprite));
        UiParts.AddButton(button, onClick);
        UiParts.AddImage(UiParts.Placed("Icon", button, UiParts.Center, new Vector2(0f, size * 0.04f), new Vector2(size * 0.67f)), content.Art.Get(iconName));
        return button;
    }

    /// <summary>A dialog panel with its title in the header band; returns the panel.</summary>
    public static RectTransform TitledDialog(RectTransform parent, GameContent content, string title, Vector2 position, Vector2 size, float titleSize = 58f)
    {
        var dialog = HouseStyle.Shadowed("Dialog", parent, UiParts.Center, position, size, content.Sliced(SpriteNames.PanelDialog));
        HouseStyle.AddLabel(UiParts.Placed("Title", dialog, UiParts.TopCenter, new Vector2(0f, -73f), new Vector2(size.X - 40f, 90f)), title, titleSize, outline: 4f);
        return dialog;
    }

    /// <summary>Makes the button on <paramref name="rect"/> the control that has the focus when its screen or dialog opens; returns the rectangle.</summary>
    public static RectTransform MainControl(RectTransform rect)
    {
        rect.GetComponent<Button>()!.IsMainControl = true;
        return rect;
    }

    /// <summary>A wide button with a label on it; returns the button.</summary>
    public static Button WideButton(RectTransform parent, GameContent content, string name, Vector2 position, Vector2 size, string buttonSprite, string text, Action onClick)
    {
        var rect = HouseStyle.Shadowed(name, parent, UiParts.Center, position, size, content.Sliced(buttonSprite));
        var button = UiParts.AddButton(rect, onClick);
        HouseStyle.AddLabel(UiParts.Placed("Label", rect, UiParts.Center, new Vector2(0f, 5f), size - new Vector2(30f, 20f)), text, 46f, outline: 4f);
        return button;
    }
}
