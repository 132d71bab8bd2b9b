using Quorvane.Engine.Mathematics;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Named colour properties shared by whatever draws with this material ("_TopColor",
/// "_BottomColor", ...). Names are compared exactly; a name never set reads as
/// <see cref="Color.Clear"/>.
/// </summary>
public sealed class Material(string name = "Material")
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public string Name { get; set; } = name;

    public void SetColor(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        colors[name] = color;
    }

    public Color GetColor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return colors.TryGetValue(name, out var color) ? color : Color.Clear;
    }

    public bool HasColor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return colors.ContainsKey(name);
    }
}
