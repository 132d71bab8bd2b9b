/*
 * Builds the showcase's widgets under one canvas and hands the ones that move to a
 * ShowcaseAnimator on the canvas's own object. Build runs once from top to bottom; after that the
 * animator drives the fills, the percentage and the fade from game time, while button presses and
 * submitted text arrive through the handlers attached here. Sound stays with the caller, which is
 * reached only through the two callbacks given to Build. Each call adds another animator and
 * another full set of widgets, so a canvas should get one call.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;
using static Quorvane.Engine.UI.UiParts;
using static Quorvane.HouseStyle;

namespace Quorvane.Desktop.Showcase;

/// <summary>The UI half of the showcase: one of every widget, laid out by <see cref="ShowcaseLayout"/>.</summary>
internal sealed class ShowcaseUi(GameContent gameContent, RectTransform canvas, ILogger logger)
{
    private readonly GameArt art = gameContent.Art;

    /// <summary>
    /// onToggleMusic receives the new state, true for music on; the scene inverts it to set Mute.
    /// </summary>
    public void Build(Action onPress, Action<bool> onToggleMusic)
    {
        // The title hangs 70 units below the canvas's top edge, unlike the other widgets, whose
        // centres are measured from the bottom.
        var title = Placed("Title", canvas, TopCenter, new Vector2(0f, -70f), new Vector2(680f, 90f));
        AddLabel(title, "Quorvane showcase", 60f, Color.White, outline: 5f);

        // The animator can be added before its targets exist because its Update skips each one
        // that is still null.
        var animator = canvas.GameObject.AddComponent<ShowcaseAnimator>();
        animator.Logger = logger;
        AddPressButton(onPress);
        AddMusicToggle(onToggleMusic);
        animator.RadialFill = AddRadialFill();
        (animator.ProgressFill, animator.ProgressLabel) = AddProgressBar();
        animator.FadingGroup = AddFadingGroup();
        AddInputField();
        AddScrollView();
    }

    private void AddPressButton(Action onPress)
    {
        var rect = Placed("Press button", canvas, BottomCenter, ShowcaseLayout.PressButtonCenter, ShowcaseLayout.ButtonSize);
        AddImage(rect, gameContent.Sliced(SpriteNames.ButtonGreen));
        AddLabel(Filling("Label", rect), "Press me", 40f, Color.White, outline: 3f);
        // The press is logged before the callback runs, so it is on record even if the callback
        // throws.
        AddButton(rect, () =>
        {
            logger.ButtonPressed();
            onPress();
        });
    }

    private void AddMusicToggle(Action<bool> onToggleMusic)
    {
        var rect = Placed("Music toggle", canvas, BottomCenter, ShowcaseLayout.ToggleButtonCenter, ShowcaseLayout.ButtonSize);
        var background = AddImage(rect, gameContent.Sliced(SpriteNames.ButtonBlue));
        var icon = Placed("Icon", rect, new Vector2(0f, 0.5f), new Vector2(56f, 4f), new Vector2(64f, 64f));
        var iconImage = AddImage(icon, art.Get(SpriteNames.IconMusicOn));
        var text = Filling("Label", rect);
        // Moves the stretched label without resizing it: on the 300-unit button the text centres
        // at 190 instead of 150, clear of the icon, which spans 24 to 88.
        text.AnchoredPosition = new Vector2(40f, 4f);
        var label = AddLabel(text, "Music on", 36f, Color.White, outline: 3f);

        // Must start true to agree with the blue background, icon and text set above. The handler
        // captures this variable, so it holds the state between presses: the first press makes it
        // false, turns the button grey and passes false on.
        var on = true;
        var blue = gameContent.Sliced(SpriteNames.ButtonBlue);
        var grey = gameContent.Sliced(SpriteNames.ButtonGrey);
        AddButton(rect, () =>
        {
            on = !on;
            background.Sprite = on ? blue : grey;
            iconImage.Sprite = art.Get(on ? SpriteNames.IconMusicOn : SpriteNames.IconMusicOff);
            label.Text = on ? "Music on" : "Music off";
            logger.MusicToggled(on ? "on" : "off");
            onToggleMusic(on);
        });
    }

    private Image AddRadialFill()
    {
        var rect = Placed("Radial fill", canvas, BottomCenter, ShowcaseLayout.RadialFillCenter, ShowcaseLayout.RadialFillSize);
        AddImage(rect, art.Get(SpriteNames.CountdownTrack));
        // The inset of 6 leaves a 100-unit square inside the 112-unit track. With no sprite, the
        // colour alone makes the shape. The animator fills it once every 3 seconds, so at 4
        // seconds it is a third full.
        var fill = AddImage(Filling("Fill", rect, 6f), null, ArtPalette.Yellow);
        fill.FillMethod = FillMethod.Radial;
        fill.FillOrigin = FillOrigin.Top;
        fill.InnerRadiusRatio = 0.62f;
        return fill;
    }

    private (Image Fill, Label Percent) AddProgressBar()
    {
        var rect = Placed("Progress bar", canvas, BottomCenter, ShowcaseLayout.ProgressBarCenter, ShowcaseLayout.ProgressBarSize);
        AddImage(rect, gameContent.Sliced(SpriteNames.ProgressFrame));
        var fill = AddImage(Filling("Fill", rect, 7f), art.Get(SpriteNames.ProgressFill));
        fill.FillMethod = FillMethod.Horizontal;
        // The "0" lasts only until the animator's first update; at time zero that gives a progress
        // of 0.5, shown as 50.
        var percent = AddLabel(Filling("Percent", rect), "0", 30f, Color.White, outline: 3f);
        return (fill, percent);
    }

    private CanvasGroup AddFadingGroup()
    {
        var rect = Placed("Fading group", canvas, BottomCenter, ShowcaseLayout.FadingGroupCenter, ShowcaseLayout.WideSize);
        // The group sits on the panel's own object so that its alpha, which the animator swings
        // between 0.2 and 1, covers the panel and the label together.
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        AddImage(rect, gameContent.Sliced(SpriteNames.PanelBar));
        AddLabel(Filling("Label", rect), "This group fades in and out", 34f, Color.White, outline: 0f);
        return group;
    }

    private void AddInputField()
    {
        var rect = Placed("Input field", canvas, BottomCenter, ShowcaseLayout.InputFieldCenter, ShowcaseLayout.WideSize);
        AddImage(rect, gameContent.Sliced(SpriteNames.PanelInput));
        var field = rect.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 24;
        field.TextComponent = AddLabel(Filling("Text", rect, 40f), "", 36f, Ink, outline: 0f, alignment: TextAlignment.Left);
        // Uses the same inset, size and alignment as the typed text, so typing begins where the
        // hint stood.
        field.Placeholder = AddLabel(Filling("Placeholder", rect, 40f), "Type your name…", 36f, Ink.WithAlpha(0.45f), outline: 0f, alignment: TextAlignment.Left);
        // Only the length is logged, which keeps what the player typed out of the log.
        field.OnSubmit += text => logger.InputSubmitted(text.Length);
    }

    private void AddScrollView()
    {
        var card = Placed("Scroll view", canvas, BottomCenter, ShowcaseLayout.ScrollViewCenter, ShowcaseLayout.ScrollViewSize);
        AddImage(card, gameContent.Sliced(SpriteNames.PanelCard));

        // The card's image has room for its shadow around it; the rows scroll inside what is seen of it.
        var viewport = Filling("Viewport", card, 14f);
        // Invisible, but it gives the pointer something to hit across the viewport, since the row
        // images turn their RaycastTarget off.
        AddImage(viewport, null, Color.Clear);
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        // The scroll view moves its content and the layout group sizes it, so it is made bare: a
        // strip along the viewport's top edge that grows downwards with its rows.
        var content = RectTransform.Create("Content", viewport);
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // With 20 rows of 56, 19 gaps of 6 and 8 of padding, the content comes to 1242 units
        // against a viewport of 168, so there is plenty to scroll.
        layout.Spacing = 6f;
        layout.PaddingTop = layout.PaddingBottom = 4f;
        layout.PaddingLeft = layout.PaddingRight = 2f;
        scroll.Content = content;

        // Both row sprites are fetched once and shared by the rows.
        var row = gameContent.Sliced(SpriteNames.PanelRow);
        var highlighted = gameContent.Sliced(SpriteNames.PanelRowLocal);
        for (var i = 1; i <= ShowcaseLayout.ScrollRows; i++)
        {
            // The layout group places each row; only its height is the row's own.
            var rect = Placed($"Row {i}", content, Center, Vector2.Zero, new Vector2(0f, ShowcaseLayout.RowHeight));
            AddImage(rect, i == 4 ? highlighted : row).RaycastTarget = false;
            var rank = Filling("Rank", rect, 0f);
            // The shift indents the left-aligned text by 30; the rectangle then overhangs the
            // row's right edge by as much, which does not move the text. The score mirrors this
            // with -30.
            rank.AnchoredPosition = new Vector2(30f, 0f);
            AddLabel(rank, $"{i}.  Row {i}", 30f, Ink, outline: 0f, alignment: TextAlignment.Left);
            var score = Filling("Score", rect, 0f);
            score.AnchoredPosition = new Vector2(-30f, 0f);
            // Made-up scores that rise with the row number, from 137 to 2740.
            AddLabel(score, (i * 137).ToString(CultureInfo.InvariantCulture), 30f, Ink, outline: 0f, alignment: TextAlignment.Right);
        }
    }
}
