using Quorvane.Engine.Objects;
using Quorvane.Engine.Scenes;

namespace Quorvane;

/// <summary>
/// The "Character" scene: the carousel of every character under a closer camera, so a character
/// in the centre fills about a quarter of the screen's width, with the character view over it.
/// As the first scene it also builds the persistent service hub and the view manager.
/// </summary>
internal sealed class CharacterScene(SceneSupplies supplies) : ISceneBuilder
{
    public const string Name = "Character";

    private const float CameraHalfHeight = 12f;

    public string SceneName => Name;

    public void Build()
    {
        ServicesBuilder.Build(supplies);
        ViewsBuilder.Build(supplies.Content, supplies.Platform.UrlOpener);
        MenuWorld.Build(ArtPalette.Purple, ArtPalette.Pink, CameraHalfHeight);
        var carousel = new GameObject("Character carousel").AddComponent<CharacterManager>();
        carousel.characterSpace = 20f;
        carousel.characterScale = 1.2f;
        carousel.snapingCharacterTime = 0.3f;
        carousel.swipeThresholdX = 5f;
        carousel.scrollSpeedFactor = 0.25f;
    }
}
