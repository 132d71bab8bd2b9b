namespace Quorvane.Engine.Rendering;

/// <summary>
/// A part of the game picture as fractions of its width and height, from its bottom-left corner:
/// where a camera draws the world. <see cref="Whole"/> is the entire picture.
/// </summary>
public readonly record struct PictureArea(float X, float Y, float Width, float Height)
{
    public static PictureArea Whole { get; } = new(0f, 0f, 1f, 1f);
}
