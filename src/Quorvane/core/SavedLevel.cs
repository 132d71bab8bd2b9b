using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// The player's level as the screens show it: the saved level, or 1 before the first level has
/// been played (the level a fresh profile plays). Home, the leaderboard's own line and the
/// level sent to the leaderboard read it here, so they never disagree.
/// </summary>
public static class SavedLevel
{
    public static int Shown => PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL, 1);
}
