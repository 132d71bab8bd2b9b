namespace Quorvane.Engine.Rendering.Drawing;

/// <summary>A window of an image in 0..1 with (0, 0) at its bottom left; the default value means the whole image.</summary>
public readonly record struct UvRect(float MinU, float MinV, float MaxU, float MaxV)
{
    public static UvRect Full => new(0f, 0f, 1f, 1f);

    public bool IsDefault => this == default;
}
