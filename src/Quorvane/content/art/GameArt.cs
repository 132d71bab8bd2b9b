using System.Diagnostics.CodeAnalysis;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// Every sprite of the game, generated in code when the catalogue is created and held by name
/// (see <see cref="SpriteNames"/>), together with the characters' looks. Generation is
/// deterministic and runs the drawings side by side; it takes a few hundred milliseconds.
/// </summary>
public sealed class GameArt
{
    private readonly Dictionary<string, Sprite> spritesByName;
    private readonly Dictionary<string, CharacterLook> charactersByName;

    private GameArt(IReadOnlyList<Sprite> sprites, IReadOnlyList<CharacterLook> characters)
    {
        Sprites = sprites;
        Characters = characters;
        spritesByName = sprites.ToDictionary(sprite => sprite.Name, StringComparer.Ordinal);
        charactersByName = characters.ToDictionary(character => character.Name, StringComparer.Ordinal);
    }

    /// <summary>All sprites in catalogue order: world art, character bodies, then UI.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>The characters in carousel order; the first one is meant to be free.</summary>
    public IReadOnlyList<CharacterLook> Characters { get; }

    public static GameArt Create()
    {
        var recipes = BallArt.Recipes()
            .Concat(ItemArt.Recipes())
            .Concat(BoostUpArt.Recipes())
            .Concat(GunArt.Recipes())
            .ToList();
        var characters = CharacterArt.Recipes().AsParallel().AsOrdered().Select(recipe => recipe.Create()).ToList();
        var uiRecipes = PanelArt.Recipes().Concat(IconArt.Recipes());
        var sprites = recipes.Concat(uiRecipes).AsParallel().AsOrdered().Select(recipe => recipe.Draw(recipe.Name)).ToList();
        sprites.InsertRange(recipes.Count, characters.Select(character => character.Body));
        return new GameArt(sprites, characters);
    }

    /// <summary>The sprite called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> naming it if there is none.</summary>
    public Sprite Get(string name) =>
        spritesByName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"There is no sprite called \"{name}\".");

    public bool TryGet(string name, [MaybeNullWhen(false)] out Sprite sprite) => spritesByName.TryGetValue(name, out sprite);

    /// <summary>The character called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> naming it if there is none.</summary>
    public CharacterLook GetCharacter(string name) =>
        charactersByName.TryGetValue(name, out var character) ? character : throw new KeyNotFoundException($"There is no character called \"{name}\".");

    /// <summary>Writes every sprite as "name.png" and a contact sheet of all of them into <paramref name="directory"/>, creating it if needed.</summary>
    public void ExportAll(string directory) => ArtSheet.Export(this, directory);
}
