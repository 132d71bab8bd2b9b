using System.Numerics;

namespace Quorvane;

/// <summary>How one character is drawn and where its guns sit, in local world units about the body's centre.</summary>
internal sealed record CharacterRecipe(string Name, Action<SpritePainter> Draw, Vector2 CenterGun, Vector2 LeftGun, Vector2 RightGun)
{
    /// <summary>Every body sprite has this size in world units; the bodies themselves are about 3.6 units wide.</summary>
    public static Vector2 CanvasSize { get; } = new(4.2f, 4.2f);

    public CharacterLook Create()
    {
        var painter = new SpritePainter(CanvasSize, ArtSizes.WorldPixelsPerUnit);
        Draw(painter);
        return new CharacterLook(Name, painter.ToSprite(SpriteNames.Character(Name)), CharacterOutline.Trace(painter), CenterGun, LeftGun, RightGun);
    }
}
