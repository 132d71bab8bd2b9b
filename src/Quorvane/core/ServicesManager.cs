using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;

namespace Quorvane;

/// <summary>
/// The hub of the persistent managers. The first hub lives for the whole run and survives every
/// scene load; a hub that a later scene brings removes itself, with all its managers, at once.
/// </summary>
public sealed class ServicesManager : Behaviour
{
    internal SoundManager soundManager = null!;
    internal CoinManager coinManager = null!;
    internal ShareManager shareManager = null!;
    internal AdManager adManager = null!;
    internal CharacterContainer characterContainer = null!;
    internal DailyRewardManager dailyRewardManager = null!;
    internal LeaderboardManager leaderboardManager = null!;

    private static readonly PerGame<ServicesManager> Current = new();

    /// <summary>The running game's ServicesManager; an error that names it when there is none.</summary>
    public static ServicesManager Instance => Current.Required;

    /// <summary>The running game's ServicesManager, or null when there is none.</summary>
    public static ServicesManager? InstanceOrNull => Current.Value;

    public SoundManager SoundManager => soundManager;

    public CoinManager CoinManager => coinManager;

    public ShareManager ShareManager => shareManager;

    public AdManager AdManager => adManager;

    public CharacterContainer CharacterContainer => characterContainer;

    public DailyRewardManager DailyRewardManager => dailyRewardManager;

    public LeaderboardManager LeaderboardManager => leaderboardManager;

    protected override void Awake() => Current.Value = PersistentInstance.Claim(Current.Value, this);
}
