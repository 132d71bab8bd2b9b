using System.Diagnostics.CodeAnalysis;
using System.Numerics;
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
    private readonly Dictionary<string, Vector4> sliceBorders;

    private GameArt(IReadOnlyList<Sprite> sprites, IReadOnlyList<CharacterLook> characters, Dictionary<string, Vector4> sliceBorders)
    {
        this.sliceBorders = sliceBorders;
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
        var worldRecipes = BallArt.Recipes().Concat(ItemArt.Recipes()).Concat(BoostUpArt.Recipes()).Concat(GunArt.Recipes()).Concat(EffectArt.Recipes()).ToList();
        var uiRecipes = PanelArt.Recipes().Concat(IconArt.Recipes()).Concat(HouseAdArt.Recipes()).ToList();
        var characterRecipes = CharacterArt.Recipes().ToList();
        var spriteRecipes = worldRecipes.Concat(uiRecipes).ToList();

        // Every drawing writes only its own image, so they run side by side and each result lands in its own slot.
        var drawn = new Sprite[spriteRecipes.Count];
        var characters = new CharacterLook[characterRecipes.Count];
        Parallel.For(0, drawn.Length + characters.Length, i =>
        {
            if (i < characters.Length)
            {
                characters[i] = characterRecipes[i].Create();
            }
            else
            {
                var recipe = spriteRecipes[i - characters.Length];
                drawn[i - characters.Length] = recipe.Draw(recipe.Name);
            }
        });

        var sprites = drawn.Take(worldRecipes.Count).Concat(characters.Select(character => character.Body)).Concat(drawn.Skip(worldRecipes.Count)).ToList();
        var borders = spriteRecipes.Zip(drawn)
            .Where(pair => pair.First.SliceBorder != Vector4.Zero)
            .ToDictionary(pair => pair.First.Name, pair => pair.First.SliceBorder * pair.Second.PixelsPerUnit, StringComparer.Ordinal);
        return new GameArt(sprites, characters, borders);
    }

    /// <summary>
    /// A catalogue of parts made before, as <see cref="Create"/> made them (read back from the
    /// content cache): the lists are kept as they are, and every character's body must be one of
    /// <paramref name="sprites"/>.
    /// </summary>
    internal static GameArt FromParts(IReadOnlyList<Sprite> sprites, IReadOnlyList<CharacterLook> characters, Dictionary<string, Vector4> sliceBorders) =>
        new(sprites, characters, sliceBorders);

    /// <summary>The sprite called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> naming it if there is none.</summary>
    public Sprite Get(string name) =>
        spritesByName.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"There is no sprite called \"{name}\".");

    public bool TryGet(string name, [MaybeNullWhen(false)] out Sprite sprite) => spritesByName.TryGetValue(name, out sprite);

    /// <summary>
    /// The nine-slice border of a stretchable UI sprite (panels, bars, wide buttons) in its own
    /// pixels, as (left, bottom, right, top): drawn at any size, those margins keep their size and
    /// only the middle stretches. Zero for sprites that are only scaled.
    /// </summary>
    public Vector4 GetSliceBorder(string name) => sliceBorders.GetValueOrDefault(name);

    /// <summary>The character called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> naming it if there is none.</summary>
    public CharacterLook GetCharacter(string name) =>
        charactersByName.TryGetValue(name, out var character) ? character : throw new KeyNotFoundException($"There is no character called \"{name}\".");

    /// <summary>
    /// Writes every sprite as "name.png" and a contact sheet of all of them into
    /// <paramref name="directory"/>, creating it if needed (see <see cref="ArtSheet.Export"/> for the errors it raises).
    /// </summary>
    public void ExportAll(string directory) => ArtSheet.Export(this, directory);
}
