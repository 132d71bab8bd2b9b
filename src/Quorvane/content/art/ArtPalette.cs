using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>
/// The one palette every generated sprite takes its colours from, and the two ways of shading
/// them: towards white for highlights, towards a deep ink for rims and shadows (never towards
/// black, which would look dirty on bright colours). The colours the desktop's showcase and the
/// simulator's chart draw with, and <see cref="Hex"/>, are public; the rest serve the art alone.
/// </summary>
public static class ArtPalette
{
    internal static Color Ink { get; } = Hex(0x2A2F4F);
    internal static Color White { get; } = Hex(0xFFFFFF);
    internal static Color Cream { get; } = Hex(0xFFF7E9);
    internal static Color Sand { get; } = Hex(0xF2DFBE);
    public static Color Red { get; } = Hex(0xFF4F5E);
    public static Color Orange { get; } = Hex(0xFF9430);
    public static Color Yellow { get; } = Hex(0xFFCD3A);
    internal static Color Gold { get; } = Hex(0xFFC21A);
    internal static Color Lime { get; } = Hex(0x9BDB3A);
    public static Color Green { get; } = Hex(0x2FCB71);
    public static Color Teal { get; } = Hex(0x1FC8C0);
    internal static Color Sky { get; } = Hex(0x45B8FF);
    public static Color Blue { get; } = Hex(0x3A7DFF);
    internal static Color Purple { get; } = Hex(0x8C5CF5);
    public static Color Pink { get; } = Hex(0xFF70B0);
    internal static Color Steel { get; } = Hex(0xA7B4C8);
    internal static Color Grey { get; } = Hex(0xBAC1CD);

    /// <summary>The soft drop shadow under UI elements.</summary>
    internal static Color Shadow { get; } = Ink.WithAlpha(0.35f);

    internal static Color Lighten(Color color, float amount) => Color.Lerp(color, White.WithAlpha(color.A), amount);

    internal static Color Darken(Color color, float amount) => Color.Lerp(color, Hex(0x1A1033).WithAlpha(color.A), amount);

    public static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).ToColor();
}
