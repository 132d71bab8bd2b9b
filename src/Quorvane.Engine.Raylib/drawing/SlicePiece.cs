namespace Quorvane.Engine.Raylib.Drawing;

/// <summary>
/// One piece of a drawn sprite: a rectangle in the quad's own pixels (origin at its bottom left)
/// and the window of the image it shows, in UV with v up ((0, 0) the image's bottom left).
/// </summary>
internal readonly record struct SlicePiece(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1);
