using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>The level background: a vertical gradient from a top colour to a bottom colour, set by name.</summary>
public sealed class BackgroundMaterial
{
    public const string TopColorProperty = "_TopColor";
    public const string BottomColorProperty = "_BottomColor";

    public Color TopColor { get; private set; } = Color.White;

    public Color BottomColor { get; private set; } = Color.White;

    /// <summary>Sets one of the two gradient colours; a name the gradient does not have changes nothing.</summary>
    public void SetColor(string propertyName, Color color)
    {
        switch (propertyName)
        {
            case TopColorProperty:
                TopColor = color;
                break;
            case BottomColorProperty:
                BottomColor = color;
                break;
        }
    }
}
