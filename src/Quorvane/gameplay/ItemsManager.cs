using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// The saved stock of missiles, bombs and lasers. Counts live only in the preference store: every
/// read goes to it, every change is stored at once, and a fresh installation gets the initial counts.
/// </summary>
public sealed class ItemsManager : Behaviour
{
    private static readonly PerGame<ItemsManager> Current = new();

    internal int initialMissiles = 2;
    internal int initialBombs = 2;
    internal int initialLasers = 2;

    /// <summary>The running game's ItemsManager; an error that names it when there is none.</summary>
    public static ItemsManager Instance => Current.Required;

    /// <summary>The running game's ItemsManager, or null when there is none.</summary>
    public static ItemsManager? InstanceOrNull => Current.Value;

    public int Missiles => PreferenceStore.GetInt(SaveKeys.PPK_MISSILE, 0);

    public int Bombs => PreferenceStore.GetInt(SaveKeys.PPK_BOMB, 0);

    public int Lasers => PreferenceStore.GetInt(SaveKeys.PPK_LASER, 0);

    public void UpdateMissile(int amount) => PreferenceStore.SetInt(SaveKeys.PPK_MISSILE, Missiles + amount);

    public void UpdateBomb(int amount) => PreferenceStore.SetInt(SaveKeys.PPK_BOMB, Bombs + amount);

    public void Updateaser(int amount) => PreferenceStore.SetInt(SaveKeys.PPK_LASER, Lasers + amount);

    protected override void Awake() => Current.Value = SceneInstance.Claim(Current.Value, this);

    protected override void Start()
    {
        GiveInitialCount(SaveKeys.PPK_MISSILE, initialMissiles);
        GiveInitialCount(SaveKeys.PPK_BOMB, initialBombs);
        GiveInitialCount(SaveKeys.PPK_LASER, initialLasers);
    }

    protected override void OnDestroy() => Current.Value = SceneInstance.Release(Current.Value, this);

    private static void GiveInitialCount(string key, int count)
    {
        if (!PreferenceStore.HasKey(key))
        {
            PreferenceStore.SetInt(key, count);
        }
    }
}
