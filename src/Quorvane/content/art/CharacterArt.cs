namespace Quorvane;

/// <summary>
/// The playable characters: friendly faces with distinct silhouettes, each about 3.6 units wide on
/// a 4.2 unit square sprite centred on its pivot, with its three gun positions.
/// </summary>
internal static class CharacterArt
{
    /// <summary>The rim width of the characters' main parts, in world units.</summary>
    public const float Rim = 0.08f;

    public static IEnumerable<CharacterRecipe> Recipes() =>
    [
        new("tank", MachineCharacterArt.DrawTank, new(0f, 1.1f), new(-1.3f, 0.35f), new(1.3f, 0.35f)),
        new("cat", AnimalCharacterArt.DrawCat, new(0f, 1.3f), new(-1.62f, 0.5f), new(1.62f, 0.5f)),
        new("robot", MachineCharacterArt.DrawRobot, new(0f, 1.45f), new(-1.05f, 1.1f), new(1.05f, 1.1f)),
        new("rocket", MachineCharacterArt.DrawRocket, new(0f, 1.45f), new(-1.3f, -0.2f), new(1.3f, -0.2f)),
        new("saucer", MachineCharacterArt.DrawSaucer, new(0f, 1.1f), new(-1.25f, 0.1f), new(1.25f, 0.1f)),
        new("bee", AnimalCharacterArt.DrawBee, new(0f, 1.25f), new(-1.45f, 0.5f), new(1.45f, 0.5f)),
        new("frog", AnimalCharacterArt.DrawFrog, new(0f, 1.0f), new(-1.6f, 0.35f), new(1.6f, 0.35f)),
        new("penguin", AnimalCharacterArt.DrawPenguin, new(0f, 1.45f), new(-1.2f, 0.7f), new(1.2f, 0.7f)),
    ];
}
