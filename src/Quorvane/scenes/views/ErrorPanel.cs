using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Rendering.Drawing;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// A dialog over everything else that says why the scene cannot be played: a title in its header
/// and the problem text wrapped below it. Lines that do not fit are counted at the end; the full
/// text is in the log. Public for the desktop, whose scene for a second copy of the game shows one.
/// </summary>
public static class ErrorPanel
{
    private const int SortingOrder = 100;
    private const float TextSize = 24f;
    private const float TextWidth = 560f;
    private const int MaxLines = 24;

    public static void Show(GameContent content, string title, string message)
    {
        var canvas = Canvas.Create("Error", SortingOrder).RectTransform!;
        UiParts.AddImage(UiParts.Filling("Backdrop", canvas), null, ArtPalette.Ink);
        var dialog = HouseStyle.Shadowed("Dialog", canvas, UiParts.Center, Vector2.Zero, new Vector2(640f, 880f), content.Sliced(SpriteNames.PanelDialog));
        HouseStyle.AddLabel(UiParts.Placed("Title", dialog, UiParts.TopCenter, new Vector2(0f, -73f), new Vector2(600f, 90f)), title, 42f, outline: 3f);
        var body = UiParts.Placed("Message", dialog, UiParts.Center, new Vector2(0f, -60f), new Vector2(TextWidth, 700f));
        HouseStyle.AddLabel(body, Fitted(message), TextSize, HouseStyle.Ink, outline: 0f, TextAlignment.TopLeft);
    }

    private static string Fitted(string message)
    {
        var lines = TextWrap.Lines(message, TextSize, TextWidth, EngineContext.Current.TextMeasurer);
        if (lines.Count <= MaxLines)
        {
            return string.Join('\n', lines);
        }

        var shown = lines.Take(MaxLines - 1).Append($"... and {lines.Count - MaxLines + 1} more lines, all in the log.");
        return string.Join('\n', shown);
    }
}
