using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// The character templates, in character order, and the saved index of the selected one. The
/// templates are inactive and never wake, so the container stores the free characters' unlocked
/// flags itself when it is created: a first run starts with them unlocked.
/// </summary>
public sealed class CharacterContainer : Behaviour
{
    internal CharacterInforController[] characterInforControllers = [];

    public IReadOnlyList<CharacterInforController> CharacterInforControllers => characterInforControllers;

    /// <summary>The saved selection as stored; it is not checked against the number of characters.</summary>
    public int SelectedCharacterIndex => PreferenceStore.GetInt(SaveKeys.PPK_SELECTED_CHARACTER, 0);

    /// <summary>The template at the saved selection, limited to the list's bounds; null when there are no characters.</summary>
    public CharacterInforController? SelectedCharacter =>
        characterInforControllers.Length == 0 ? null : characterInforControllers[Math.Clamp(SelectedCharacterIndex, 0, characterInforControllers.Length - 1)];

    /// <summary>Saves the selection and writes the store to disk at once.</summary>
    public void SetSelectedCharacterIndex(int index)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SELECTED_CHARACTER, index);
        PreferenceStore.Flush();
        EngineContext.Current.Logger.CharacterSelected(index);
    }

    protected override void Awake()
    {
        foreach (var character in characterInforControllers)
        {
            character.UnlockIfFree();
        }
    }
}
