using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane.Ads.Simulated;

/// <summary>
/// A simulated network's ads, drawn by the game on a canvas above every other one. A full-screen
/// ad dims the whole screen and takes every press, so nothing under it (UI or world) hears one;
/// its card shows the house ad's title, picture and tagline. A video counts down its seconds with
/// a skip button beside it; when the count ends the skip button goes and the close button comes.
/// An interstitial has no skip button and can be closed once its close delay has passed. The
/// banner is a strip at an edge of the screen that takes the presses landing on it.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    private const double EndTolerance = 1e-7;

    private static readonly Color Dim = new(0.03f, 0.04f, 0.08f, 0.8f);
    private static readonly Color CardColor = new(0.98f, 0.97f, 0.94f);
    private static readonly Color Accent = new(0.23f, 0.52f, 0.95f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.24f);
    private static readonly Color CloseColor = new(0.2f, 0.74f, 0.38f);
    private static readonly Color SkipColor = new(0.1f, 0.11f, 0.14f, 0.82f);

    private GameObject screen = null!;
    private GameObject countDown = null!;
    private Image countDownRing = null!;
    private Label titleLabel = null!;
    private Label taglineLabel = null!;
    private Image picture = null!;
    private Image bannerPicture = null!;
    private Label bannerLabel = null!;
    private Action<AdOverlayResult>? onEnd;
    private Action? onClick;
    private double endTime;
    private float countDownSeconds;
    private object? bannerOwner;

    /// <summary>Marks the ad as an ad, or as a test ad when the network runs in test mode.</summary>
    public Label BadgeLabel { get; private set; } = null!;

    public Button SkipButton { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>The house ad's picture; pressing it counts as a click on the ad.</summary>
    public Button PictureButton { get; private set; } = null!;

    /// <summary>The whole seconds left of the count-down, rounded up.</summary>
    public Label CountDownLabel { get; private set; } = null!;

    public RectTransform BannerRect { get; private set; } = null!;

    public bool IsShowingFullScreen => screen.ActiveSelf;

    public bool IsBannerShown => BannerRect.GameObject.ActiveSelf;

    /// <summary>Builds the overlay's canvas under <paramref name="parent"/>, with nothing shown.</summary>
    internal static AdOverlay Create(Transform parent, SimulatedAdSettings settings)
    {
        var canvas = Canvas.Create("Ad overlay", settings.OverlaySortingOrder, parent);
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.Build(canvas.RectTransform!, settings);
        return overlay;
    }

    /// <summary>
    /// Shows a full-screen ad that counts down <paramref name="seconds"/> before its close button
    /// appears; <paramref name="skippable"/> adds the skip button. <paramref name="ended"/> hears
    /// the way out once, after the ad has left the screen.
    /// </summary>
    internal void ShowFullScreen(string badge, float seconds, bool skippable, Action<AdOverlayResult> ended, Action? clicked)
    {
        BadgeLabel.Text = badge;
        onEnd = ended;
        onClick = clicked;
        countDownSeconds = seconds;
        endTime = GameTime.Time + seconds;
        screen.SetActive(true);
        SkipButton.GameObject.SetActive(skippable);
        ShowCountDown();
    }

    internal void ShowBanner(object owner, BannerLayout layout)
    {
        bannerOwner = owner;
        Place(BannerRect, layout);
        BannerRect.GameObject.SetActive(true);
    }

    /// <summary>Hides the banner if <paramref name="owner"/> is the one showing it.</summary>
    internal void HideBanner(object owner)
    {
        if (bannerOwner == owner)
        {
            BannerRect.GameObject.SetActive(false);
            bannerOwner = null;
        }
    }

    /// <summary>Takes up the house ad's texts and picture (a change of settings shows on the next ad).</summary>
    internal void Refresh(SimulatedAdSettings settings)
    {
        titleLabel.Text = settings.HouseAdTitle;
        taglineLabel.Text = settings.HouseAdTagline;
        bannerLabel.Text = settings.HouseAdTitle;
        var art = settings.HouseAdPicture;
        picture.Sprite = art;
        picture.Enabled = art is not null;
        bannerPicture.Sprite = art;
        bannerPicture.Enabled = art is not null;
    }

    protected override void Update()
    {
        if (screen.ActiveSelf && countDown.ActiveSelf)
        {
            ShowCountDown();
        }
    }

    private static void Place(RectTransform strip, BannerLayout layout)
    {
        var y = layout.Anchor.Y;
        if (layout.FullWidth)
        {
            strip.SetAnchors(new Vector2(0f, y), new Vector2(1f, y));
            strip.Pivot = new Vector2(0.5f, y);
            strip.SizeDelta = new Vector2(0f, 100f);
        }
        else
        {
            strip.SetAnchor(layout.Anchor);
            strip.Pivot = layout.Anchor;
            strip.SizeDelta = new Vector2(640f, 100f);
        }

        strip.AnchoredPosition = Vector2.Zero;
    }

    private void ShowCountDown()
    {
        var left = endTime - GameTime.Time;
        if (left <= EndTolerance)
        {
            countDown.SetActive(false);
            SkipButton.GameObject.SetActive(false);
            CloseButton.GameObject.SetActive(true);
            return;
        }

        countDown.SetActive(true);
        CloseButton.GameObject.SetActive(false);
        CountDownLabel.SetNumber((int)Math.Ceiling(left - EndTolerance));
        countDownRing.FillAmount = countDownSeconds > 0f ? (float)(left / countDownSeconds) : 0f;
    }

    /// <summary>Back closes a finished ad, or skips one that may be skipped; an unskippable one plays on.</summary>
    private void Back()
    {
        if (CloseButton.GameObject.ActiveSelf)
        {
            End(AdOverlayResult.Completed);
        }
        else if (SkipButton.GameObject.ActiveSelf)
        {
            End(AdOverlayResult.Skipped);
        }
    }

    private void End(AdOverlayResult result)
    {
        screen.SetActive(false);
        var ended = onEnd;
        onEnd = null;
        onClick = null;
        ended?.Invoke(result);
    }

    private void Build(RectTransform canvas, SimulatedAdSettings settings)
    {
        screen = BuildScreen(canvas);
        BannerRect = BuildBanner(canvas);
        Refresh(settings);
        screen.SetActive(false);
        BannerRect.GameObject.SetActive(false);
    }

    private GameObject BuildScreen(RectTransform canvas)
    {
        var panel = UiParts.Filling("Full-screen ad", canvas);
        UiParts.AddImage(panel, null, Dim);
        Blocker(panel);

        var card = UiParts.Placed("Card", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 900f));
        UiParts.AddShape(card, CardColor, 36f);
        var header = UiParts.Placed("Header", card, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(600f, 120f));
        header.Pivot = new Vector2(0.5f, 1f);
        UiParts.AddShape(header, Accent, 36f);
        titleLabel = Text(header, "Title", Vector2.Zero, new Vector2(560f, 100f), 56f, Color.White);
        titleLabel.OutlineWidth = 3f;
        titleLabel.OutlineColor = Ink;

        // A pill on the card, level with the skip button, well clear of the header's rounded corner.
        var badge = UiParts.Placed("Badge", card, new Vector2(0f, 1f), new Vector2(95f, -175f), new Vector2(150f, 44f));
        UiParts.AddShape(badge, Accent, 22f);
        BadgeLabel = Text(badge, "Label", Vector2.Zero, new Vector2(150f, 44f), 24f, Color.White);

        SkipButton = Pressable(card, "Skip", new Vector2(1f, 1f), new Vector2(-95f, -175f), new Vector2(150f, 64f), SkipColor, 32f, "Skip", () => End(AdOverlayResult.Skipped));

        var pictureRect = UiParts.Placed("Picture", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(520f, 390f));
        picture = UiParts.AddImage(pictureRect, null);
        PictureButton = UiParts.AddButton(pictureRect, () => onClick?.Invoke());
        PictureButton.PressedScale = 0.98f;

        // The advertiser's link is the mouse's to follow; Enter on an ad skips or closes it instead.
        PictureButton.Focusable = false;
        taglineLabel = Text(card, "Tagline", new Vector2(0f, -205f), new Vector2(560f, 60f), 34f, Ink);

        var countDownRect = UiParts.Placed("Count-down", card, new Vector2(0.5f, 0f), new Vector2(0f, 115f), new Vector2(130f, 130f));
        countDown = countDownRect.GameObject;
        var track = UiParts.Filling("Track", countDownRect);
        Ring(track, new Color(0.85f, 0.86f, 0.9f));
        var ring = UiParts.Filling("Ring", countDownRect);
        countDownRing = Ring(ring, Accent);
        CountDownLabel = Text(countDownRect, "Seconds", Vector2.Zero, new Vector2(130f, 130f), 56f, Ink);

        CloseButton = Pressable(card, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 105f), new Vector2(320f, 110f), CloseColor, 55f, "Close", () => End(AdOverlayResult.Completed));
        CloseButton.IsMainControl = true;
        BackAction.AddTo(panel, Back);
        return panel.GameObject;
    }

    private RectTransform BuildBanner(RectTransform canvas)
    {
        // Made bare: where the strip goes and how wide it is are set each time it is shown (Place).
        var strip = RectTransform.Create("Banner", canvas);
        UiParts.AddShape(strip, Accent, 18f);
        Blocker(strip);
        var pictureRect = UiParts.Placed("Picture", strip, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(112f, 84f));
        pictureRect.Pivot = new Vector2(0f, 0.5f);
        bannerPicture = UiParts.AddImage(pictureRect, null);

        // The strip's height, less the picture's room on the left.
        var labelRect = UiParts.Filling("Title", strip);
        labelRect.SizeDelta = new Vector2(-150f, 0f);
        labelRect.AnchoredPosition = new Vector2(65f, 0f);
        bannerLabel = UiParts.AddLabel(labelRect, "", 40f, Color.White, 2f, Ink);
        return strip;
    }

    /// <summary>A button that does nothing: it claims the presses that land on its rectangle and shows no pressed look.</summary>
    private static void Blocker(RectTransform rect)
    {
        var button = UiParts.AddButton(rect, static () => { });
        button.Focusable = false;
        button.PressedScale = 1f;
        button.PressedTint = Color.White;
    }

    private static Image Ring(RectTransform rect, Color color)
    {
        var image = UiParts.AddImage(rect, null, color);
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Top;
        image.InnerRadiusRatio = 0.8f;
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(RectTransform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color) =>
        UiParts.AddLabel(UiParts.Placed(name, parent, UiParts.Center, position, size), "", fontSize, color, 0f, Color.Black);

    private static Button Pressable(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius, string text, Action onClick)
    {
        var rect = UiParts.Placed(name, parent, anchor, position, size);
        UiParts.AddShape(rect, color, cornerRadius);
        var button = UiParts.AddButton(rect, onClick);
        Text(rect, "Label", Vector2.Zero, size, size.Y * 0.5f, Color.White).Text = text;
        return button;
    }
}
