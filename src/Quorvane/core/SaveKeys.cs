using System.Diagnostics.CodeAnalysis;

namespace Quorvane;

/// <summary>
/// The keys under which saved values live in the preference store. The names and values are fixed:
/// changing one would lose what players have saved.
/// </summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The key constant names are fixed by the saved-state contract.")]
public static class SaveKeys
{
    public const string PPK_SAVED_LEVEL = "KESTRIL_SAVED_LEVEL";
    public const string PPK_SAVED_USER_NAME = "KESTRIL_SAVED_USER_NAME";
    public const string PPK_BOMB = "BOMB";
    public const string PPK_LASER = "LASER";
    public const string PPK_MISSILE = "MISSILE";
    public const string PPK_SOUND = "KESTRIL_SOUND_KEY";
    public const string PPK_MUSIC = "KESTRIL_MUSIC_KEY";
    public const string PPK_TOTAL_COINS = "KESTRIL_TOTAL_COINS";
    public const string PPK_BEST_SCORE = "KESTRIL_BEST_SCORE";
    public const string PPK_SELECTED_CHARACTER = "KESTRIL_SELECTED_CHARACTER";
    public const string PPK_ShOOTING_SPEED_LEVEL = "KESTRIL_SHOOTING_SPEED_LEVEL_KEY";
    public const string PPK_BULLET_SPEED_LEVEL = "KESTRIL_BULLET_SPEED_LEVEL_KEY";

    /// <summary>1 once the player has moved the shooter, so the first level's drag hint shows no more.</summary>
    public const string PPK_DRAG_HINT_SEEN = "KESTRIL_DRAG_HINT_SEEN";

    /// <summary>1 once the hint at the boost-up buttons has been shown.</summary>
    public const string PPK_BOOST_UP_HINT_SEEN = "KESTRIL_BOOST_UP_HINT_SEEN";
}
