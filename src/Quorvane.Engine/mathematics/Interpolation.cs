using System.Numerics;

namespace Quorvane.Engine.Mathematics;

/// <summary>Linear interpolation whose parameter is clamped to [0, 1], and rounding of halves to even.</summary>
public static class Interpolation
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    public static Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);

    /// <summary>Rounds to the nearest integer, halves to the even one (2.5 gives 2, 3.5 gives 4).</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Rounds to the nearest integer, halves to the even one.</summary>
    public static int RoundToInt(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
