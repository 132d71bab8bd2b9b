using System.Globalization;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Rendering.Drawing;

namespace Quorvane.Engine.UI;

/// <summary>
/// A line of text laid out in its rectangle with <see cref="Alignment"/>, <see cref="FontSize"/>
/// canvas units high (scaled with the rectangle; rotation is not applied to text), with an optional
/// outline. Not a raycast target unless set, so a label on a button leaves the press to the button.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private string? numberPrefix;
    private int number;

    public Label() => RaycastTarget = false;

    /// <summary>The text shown; null reads back as empty.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            numberPrefix = null;
        }
    }

    /// <summary>Text height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>
    /// Shows <paramref name="prefix"/> followed by <paramref name="value"/> in plain decimal digits;
    /// a new string is made only when either changes, so a label refreshed every frame costs nothing
    /// while its number stands still.
    /// </summary>
    public void SetNumber(string prefix, int value)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        if (numberPrefix is not null && number == value && string.Equals(numberPrefix, prefix, StringComparison.Ordinal))
        {
            return;
        }

        text = prefix + value.ToString(CultureInfo.InvariantCulture);
        numberPrefix = prefix;
        number = value;
    }

    /// <summary>Shows <paramref name="value"/> in plain decimal digits (see <see cref="SetNumber(string, int)"/>).</summary>
    public void SetNumber(int value) => SetNumber("", value);

    internal override void Draw(DrawList list, in UiFrame frame)
    {
        var color = frame.Apply(Color);
        var scale = frame.PixelScale;
        var fontSize = FontSize * scale.Y;
        if (text.Length == 0 || color.A <= 0f || fontSize <= 0f || scale.X <= 0f)
        {
            return;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Rect = frame.Bounds,
            Text = text,
            FontSize = fontSize,
            Color = color,
            Alignment = Alignment,
            OutlineWidth = OutlineWidth * scale.Y,
            SecondColor = frame.Apply(OutlineColor),
        });
    }
}
