using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>
/// The one palette every generated sprite takes its colours from, and the two ways of shading
/// them: towards white for highlights, towards a deep ink for rims and shadows (never towards
/// black, which would look dirty on bright colours).
/// </summary>
internal static class ArtPalette
{
    public static Color Ink { get; } = Hex(0x2A2F4F);
    public static Color White { get; } = Hex(0xFFFFFF);
    public static Color Cream { get; } = Hex(0xFFF7E9);
    public static Color Sand { get; } = Hex(0xF2DFBE);
    public static Color Red { get; } = Hex(0xFF4F5E);
    public static Color Orange { get; } = Hex(0xFF9430);
    public static Color Yellow { get; } = Hex(0xFFCD3A);
    public static Color Gold { get; } = Hex(0xFFC21A);
    public static Color Lime { get; } = Hex(0x9BDB3A);
    public static Color Green { get; } = Hex(0x2FCB71);
    public static Color Teal { get; } = Hex(0x1FC8C0);
    public static Color Sky { get; } = Hex(0x45B8FF);
    public static Color Blue { get; } = Hex(0x3A7DFF);
    public static Color Purple { get; } = Hex(0x8C5CF5);
    public static Color Pink { get; } = Hex(0xFF70B0);
    public static Color Steel { get; } = Hex(0xA7B4C8);
    public static Color Grey { get; } = Hex(0xBAC1CD);

    /// <summary>The soft drop shadow under UI elements.</summary>
    public static Color Shadow { get; } = Ink.WithAlpha(0.35f);

    public static Color Lighten(Color color, float amount) => Color.Lerp(color, White.WithAlpha(color.A), amount);

    public static Color Darken(Color color, float amount) => Color.Lerp(color, Hex(0x1A1033).WithAlpha(color.A), amount);

    public static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb).ToColor();
}
