namespace Quorvane.Engine.Mathematics;

/// <summary>Integer sums that stop at the ends of the 32-bit range instead of wrapping to the other sign.</summary>
public static class SaturatingInt
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Subtract(int value, int amount) => (int)Math.Clamp((long)value - amount, int.MinValue, int.MaxValue);
}
