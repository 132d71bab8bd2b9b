/*
 * Assembles the upgrade screen in code and returns its controller with the parts it needs already
 * assigned. Build creates the panel and top bar, then calls Card once for each upgrade and adds
 * that card's icon separately, since the two icons are made differently. Card returns the pieces
 * that change later, and Build stores them in the view's fields. Level and price texts start empty
 * here, so the view has to fill them.
 */
using System.Numerics;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the upgrade view: a top bar (back button, title, coin balance) hidden above the screen
/// and the shooting-speed and bullet-speed panels, each a card with its icon, name, level and a
/// purchase button with the price, fully transparent until the view fades them in.
/// </summary>
internal static class UpgradeViewBuilder
{
    /// <summary>
    /// Positive y points up, so this offset from the top places the bar above the edge.
    /// </summary>
    private const float TopBarHiddenY = 100f;

    public static UpgradeViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<UpgradeViewController>(parent, "Upgrade view");
        var panel = view.GetComponent<RectTransform>()!;
        // The back action and the title bar's button get the same handler, so both ways of leaving
        // run the same code.
        BackAction.AddTo(panel, view.BackBtn);

        (view.topBarTrans, view.totalCoinsTxt) = MenuParts.TitleBar(panel, content, TopBarHiddenY, "Upgrades", view.BackBtn);

        // Cards are 320 high and their centres 380 apart (200 and -180), which leaves a gap of 60
        // between them.
        var shooting = Card(panel, content, "Shooting speed panel", 200f, "Shooting Speed", view.UpgradeShootingSpeedBtn);
        UpgradeBadge(shooting.Group, content);
        (view.shootingSpeedCanvasGroup, view.shootingSpeedLevelTxt, view.shootingSpeedPriceTxt, view.upgradeShootingSpeedBtn) = shooting;
        var bullet = Card(panel, content, "Bullet speed panel", -180f, "Bullet Speed", view.UpgradBulletSpeedBtn);
        UiParts.AddImage(IconPlace(bullet.Group), content.Art.Get(SpriteNames.IconMissile));
        (view.bulletSpeedCanvasGroup, view.bulletSpeedLevelTxt, view.bulletSpeedPriceTxt, view.upgradeBulletSpeedBtn) = bullet;
        return view;
    }

    private static RectTransform IconPlace(CanvasGroup card) =>
        UiParts.Placed("Icon", card.GetComponent<RectTransform>()!, UiParts.Center, new Vector2(-190f, -40f), new Vector2(120f));

    /// <summary>The white upgrade arrows on an orange disc in a white ring, the look of the boost-up badges.</summary>
    private static void UpgradeBadge(CanvasGroup card, GameContent content)
    {
        // The shared icon place is 120 square; the badge shrinks it to 96. Each radius is half its
        // square's side, giving full circles, and the 84 disc leaves a white rim of (96 - 84) / 2
        // = 6.
        var ring = IconPlace(card);
        ring.SizeDelta = new Vector2(96f);
        UiParts.AddShape(ring, ArtPalette.White, 48f);
        var disc = UiParts.Placed("Disc", ring, UiParts.Center, Vector2.Zero, new Vector2(84f));
        UiParts.AddShape(disc, ArtPalette.Orange, 42f);
        UiParts.AddImage(UiParts.Placed("Arrows", disc, UiParts.Center, Vector2.Zero, new Vector2(64f)), content.Art.Get(SpriteNames.IconUpgrade));
    }

    /// <summary>
    /// Level and Price are both labels, so swapping them here or where Build unpacks the tuple
    /// would still compile but show each text in the wrong place.
    /// </summary>
    private static (CanvasGroup Group, Label Level, Label Price, Button Purchase) Card(RectTransform panel, GameContent content, string name, float y, string title, Action onPurchase)
    {
        var card = HouseStyle.Shadowed(name, panel, UiParts.Center, new Vector2(0f, y), new Vector2(600f, 320f), content.Sliced(SpriteNames.PanelDialog));
        var group = card.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        HouseStyle.AddLabel(UiParts.Placed("Title", card, UiParts.TopCenter, new Vector2(0f, -73f), new Vector2(560f, 90f)), title, 50f, outline: 4f);
        var level = HouseStyle.AddLabel(UiParts.Placed("Level", card, UiParts.Center, new Vector2(-190f, -120f), new Vector2(200f, 50f)), "", 36f, HouseStyle.Ink, outline: 0f);

        var rect = HouseStyle.Shadowed("Purchase button", card, UiParts.Center, new Vector2(90f, -70f), new Vector2(300f, 110f), content.Sliced(SpriteNames.ButtonGreen));
        var purchase = UiParts.AddButton(rect, onPurchase);
        // Price and coin share the 300 wide button: the price spans x -115 to 55 and the coin 60
        // to 130, so widening either makes them overlap.
        var price = HouseStyle.AddLabel(UiParts.Placed("Price", rect, UiParts.Center, new Vector2(-30f, 5f), new Vector2(170f, 80f)), "", 50f, outline: 4f);
        UiParts.AddImage(UiParts.Placed("Coin icon", rect, UiParts.Center, new Vector2(95f, 5f), new Vector2(70f)), content.Art.Get(SpriteNames.IconCoin));
        return (group, level, price, purchase);
    }
}
