using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Fills the whole picture, behind the world, with a vertical gradient from its material's
/// <see cref="TopColorProperty"/> (top edge) to <see cref="BottomColorProperty"/> (bottom edge),
/// while enabled and active. Several backgrounds draw in the order they entered the scene.
/// </summary>
public sealed class BackgroundRenderer : Component
{
    public const string TopColorProperty = "_TopColor";
    public const string BottomColorProperty = "_BottomColor";

    private Material material = White();

    /// <summary>The material whose colours are read every frame; several renderers may share one. White at both ends until set.</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static Material White()
    {
        var white = new Material("Background");
        white.SetColor(TopColorProperty, Color.White);
        white.SetColor(BottomColorProperty, Color.White);
        return white;
    }

    private protected override void EnteringScene() => DrawRegistry.Current.Backgrounds.Add(this);

    private protected override void LeavingScene() => DrawRegistry.Current.Backgrounds.Remove(this);
}
