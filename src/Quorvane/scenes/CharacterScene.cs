using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The "Character" scene: the carousel of every character under a closer camera, so that the
/// character in the centre fills about a quarter of the screen's width, its neighbours peek in at
/// both edges, and a drag moves the row with the finger; the character view stands over it.
/// </summary>
internal sealed class CharacterScene(SceneSupplies supplies) : GameScene(supplies)
{
    public const string Name = "Character";

    /// <summary>Shows 18 world units across, as many as a full-width drag of 720 canvas units moves the row (one per 40).</summary>
    private const float CameraHalfHeight = 16f;

    public override string SceneName => Name;

    protected override void BuildScene()
    {
        MenuWorld.Build(ArtPalette.Purple, ArtPalette.Pink, CameraHalfHeight);
        var carousel = new GameObject("Character carousel").AddComponent<CharacterManager>();
        carousel.characterSpace = 9f;
        carousel.characterScale = 1.2f;
        carousel.snapingCharacterTime = 0.3f;
        // In canvas units a frame: small enough that a slow, deliberate drag (a spacing in a second
        // and a half is 4 a frame) moves the row every frame, so the row follows the finger one to
        // one instead of losing the frames spent under the threshold; a press that does not move stays a tap.
        carousel.swipeThresholdX = 0.2f;
        carousel.scrollSpeedFactor = 0.25f;
    }
}
