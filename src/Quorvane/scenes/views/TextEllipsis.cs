using Quorvane.Engine.Hosting;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>Text that must stay on one line within its label: cut with "…" where it would run past the label's width.</summary>
internal static class TextEllipsis
{
    private const string Ellipsis = "…";

    /// <summary>Sets <paramref name="text"/> on <paramref name="label"/>, shortened to end in "…" if it is wider than the label (in canvas units, with room for the outline).</summary>
    public static void SetShortened(Label label, string text)
    {
        var width = label.GetComponent<RectTransform>()!.SizeDelta.X - 2f * label.OutlineWidth;
        label.Text = Shortened(text, label.FontSize, width);
    }

    public static string Shortened(string text, float fontSize, float width)
    {
        var measurer = EngineContext.Current.TextMeasurer;
        if (measurer.Measure(text, fontSize).X <= width)
        {
            return text;
        }

        var length = text.Length;
        while (length > 0 && measurer.Measure(text[..length].TrimEnd() + Ellipsis, fontSize).X > width)
        {
            length--;
        }

        return text[..length].TrimEnd() + Ellipsis;
    }
}
