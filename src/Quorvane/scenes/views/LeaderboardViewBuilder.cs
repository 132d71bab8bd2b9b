/*
 * Assembles the leaderboard dialog once and wires it to its LeaderboardViewController. Build
 * creates the view first, because the buttons and the input field take its methods as callbacks,
 * then has one helper make each of the three inner panels. The helpers store the labels, field and
 * list that change later in the controller's fields and return their root object already inactive,
 * so Build only assigns it. Ranking rows and the player's own line share RowSize and RowTexts,
 * which keeps their columns aligned.
 */
using System.Numerics;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// Builds the leaderboard dialog over the home view: a dimming backdrop and a panel with the
/// title and the close button, and in it three panels of which the dialog shows one: the name
/// entry (field, error line, confirm button), the ranking (a scrolling list whose rows are copies
/// of a row template, and the player's own line below it) and the service-unavailable notice.
/// Everything starts hidden.
/// </summary>
internal static class LeaderboardViewBuilder
{
    /// <summary>
    /// The children are placed by hand from the panel's centre, so a new size means moving them
    /// too. The close button at (272, 460), 80 wide, reaches 312 and 500, just inside the half size
    /// of 320 by 520.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640f, 1040f);
    private static readonly Vector2 RowSize = new(560f, 78f);

    public static LeaderboardViewController Build(RectTransform parent, GameContent content)
    {
        var view = ViewsBuilder.Panel<LeaderboardViewController>(parent, "Leaderboard dialog");
        var dialog = view.GetComponent<RectTransform>()!;
        HouseStyle.Backdrop(dialog);
        BackAction.AddTo(dialog, view.CloseBtn);
        var panel = HouseStyle.Shadowed("Leaderboard panel", dialog, UiParts.Center, Vector2.Zero, PanelSize, content.Sliced(SpriteNames.PanelDialog));
        // Shifted 30 left to make room for the close button: the title's box ends at x = -30 + 240
        // = 210, and the button starts at 272 - 40 = 232.
        HouseStyle.AddLabel(UiParts.Placed("Title", panel, UiParts.Center, new Vector2(-30f, 445f), new Vector2(480f, 90f)), "LEADERBOARD", 54f, outline: 5f);
        MenuParts.RoundButton(panel, content, "Close button", UiParts.Center, new Vector2(272f, 460f), 80f, SpriteNames.RoundButtonRed, SpriteNames.IconClose, view.CloseBtn);

        view.setUsernameView = BuildNameEntry(view, panel, content);
        view.leaderboardView = BuildRanking(view, panel, content);
        view.servicesUnavailableView = BuildUnavailable(panel);
        // Parented to the dialog rather than to the scrolling list, so the template does not take
        // up a place among the ranking rows.
        view.leaderboardItemControlTemplate = BuildRowTemplate(dialog, content);
        return view;
    }

    private static Engine.Objects.GameObject BuildNameEntry(LeaderboardViewController view, RectTransform panel, GameContent content)
    {
        var entry = UiParts.Filling("Set username view", panel);
        HouseStyle.AddLabel(UiParts.Placed("Prompt", entry, UiParts.Center, new Vector2(0f, 170f), new Vector2(560f, 120f)), "Choose a name for\nthe leaderboard", 44f, outline: 3f);

        var fieldRect = HouseStyle.Shadowed("Username input field", entry, UiParts.Center, new Vector2(0f, 30f), new Vector2(520f, 100f), content.Sliced(SpriteNames.PanelInput));
        var field = fieldRect.GameObject.AddComponent<InputField>();
        // Takes the limit from the controller's constant, so the two cannot drift apart.
        field.CharacterLimit = LeaderboardViewController.NameLimit;
        field.TextComponent = HouseStyle.AddLabel(UiParts.Placed("Text", fieldRect, UiParts.Center, new Vector2(0f, 2f), new Vector2(460f, 70f)), "", 44f, HouseStyle.Ink, outline: 0f);
        field.Placeholder = HouseStyle.AddLabel(UiParts.Placed("Placeholder", fieldRect, UiParts.Center, new Vector2(0f, 2f), new Vector2(460f, 70f)), "Your name", 44f, HouseStyle.Ink.WithAlpha(0.4f), outline: 0f);
        // Submitting the field runs the same method as the OK button; the event's argument is
        // ignored.
        field.OnSubmit += _ => view.ConfirmBtn();
        view.usernameInputField = field;

        view.errorTxt = HouseStyle.AddLabel(UiParts.Placed("Error", entry, UiParts.Center, new Vector2(0f, -70f), new Vector2(580f, 60f)), "", 34f, new Color(1f, 0.45f, 0.4f, 1f), outline: 3f);
        // Switched off on its own, so activating the name entry does not bring up an empty error
        // line with it.
        view.errorTxt.GameObject.SetActive(false);
        MenuParts.WideButton(entry, content, "Confirm button", new Vector2(0f, -190f), new Vector2(320f, 110f), SpriteNames.ButtonGreen, "OK", view.ConfirmBtn);
        entry.GameObject.SetActive(false);
        return entry.GameObject;
    }

    private static Engine.Objects.GameObject BuildRanking(LeaderboardViewController view, RectTransform panel, GameContent content)
    {
        var ranking = UiParts.Filling("Leaderboard view", panel);
        // The extra 20 matches the list's left and right padding of 10 each, leaving exactly the
        // row width: 580 - 20 = 560.
        var viewport = UiParts.Placed("Viewport", ranking, UiParts.Center, new Vector2(0f, 40f), new Vector2(RowSize.X + 20f, 740f));
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        var list = RectTransform.Create("Content", viewport);
        // Anchored along the viewport's top edge with its pivot there too, so the list takes the
        // viewport's width and grows downwards. With these anchors, a zero SizeDelta means full
        // width and no height yet.
        list.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        list.Pivot = new Vector2(0.5f, 1f);
        list.SizeDelta = Vector2.Zero;
        var stack = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // Eight rows take 8 * 78 + 7 * 6 = 666 and fit the 740 high viewport; nine take 750 and
        // need scrolling.
        stack.Spacing = 6f;
        stack.PaddingLeft = 10f;
        stack.PaddingRight = 10f;
        scroll.Content = list;
        view.contentTrans = list;

        var local = HouseStyle.Shadowed("Local user", ranking, UiParts.Center, new Vector2(0f, -395f), RowSize, content.Sliced(SpriteNames.PanelRowLocal));
        (view.localUsernameTxt, view.localLevelTxt) = RowTexts(local);
        // A child of the panel, not of the ranking, so hiding the ranking leaves it as it is; it
        // must be switched separately through localBoardNote.
        var note = HouseStyle.AddLabel(UiParts.Placed("Local board note", panel, UiParts.Center, new Vector2(0f, -468f), new Vector2(580f, 40f)), "Local board: only players on this computer", 28f, outline: 2f);
        note.GameObject.SetActive(false);
        view.localBoardNote = note.GameObject;
        ranking.GameObject.SetActive(false);
        return ranking.GameObject;
    }

    /// <summary>
    /// Needs no controller, since its text is fixed and nothing in it is changed later.
    /// </summary>
    private static Engine.Objects.GameObject BuildUnavailable(RectTransform panel)
    {
        var unavailable = UiParts.Filling("Services unavailable view", panel);
        HouseStyle.AddLabel(UiParts.Placed("Message", unavailable, UiParts.Center, new Vector2(0f, 40f), new Vector2(560f, 300f)),
            "The leaderboard cannot\nbe reached right now.\n\nPlease try again later.", 42f, outline: 3f);
        unavailable.GameObject.SetActive(false);
        return unavailable.GameObject;
    }

    /// <summary>The row that ranking rows are copied from, kept hidden; its texts are white until a rank colours them.</summary>
    private static LeaderboardItemController BuildRowTemplate(RectTransform dialog, GameContent content)
    {
        var rect = HouseStyle.Shadowed("Leaderboard row", dialog, UiParts.Center, Vector2.Zero, RowSize, content.Sliced(SpriteNames.PanelRow));
        var row = rect.GameObject.AddComponent<LeaderboardItemController>();
        (row.usernameTxt, row.levelTxt) = RowTexts(rect);
        rect.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// The boxes must not overlap within the 560 wide row: the name spans x from -270 to 60 and the
    /// level from 70 to 270.
    /// </summary>
    private static (Label Name, Label Level) RowTexts(RectTransform row)
    {
        var name = HouseStyle.AddLabel(UiParts.Placed("Username", row, UiParts.Center, new Vector2(-105f, 2f), new Vector2(330f, 56f)), "", 34f, outline: 3f, alignment: TextAlignment.Left);
        var level = HouseStyle.AddLabel(UiParts.Placed("Level", row, UiParts.Center, new Vector2(170f, 2f), new Vector2(200f, 56f)), "", 32f, outline: 3f, alignment: TextAlignment.Right);
        return (name, level);
    }
}
