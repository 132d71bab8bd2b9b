using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// Plays levels headless, far faster than real time, with <see cref="SimulationBot"/> at the
/// pointer, and measures how they go. Each run has its own in-memory store starting at the
/// level under test, so the player's saved progress is never touched. Runs play side by side on
/// <see cref="SimulationOptions.Jobs"/> threads, each run with its own seed and its own game, so
/// the figures are the same for any number of jobs.
/// </summary>
public sealed class LevelSimulator(GameContent content, string levelFilePath)
{
    /// <summary>Game seconds a won level is given to show its coins, play a video and take the claim.</summary>
    private const double EndSequenceLimitSeconds = 30;

    /// <summary>The art and sound the runs are played with (the campaign reads the characters from it).</summary>
    internal GameContent Content => content;

    /// <summary>The objects the pools of the last run held at its end (the soak benchmark, with one job, watches it stay bounded).</summary>
    internal int LastRunPooledObjects { get; private set; }

    public IReadOnlyList<LevelSummary> Run(SimulationOptions options, Action<LevelSummary>? onLevelDone = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var summaries = new List<LevelSummary>();
        var runs = new List<LevelRun>();
        // Counted in longs, so a range that ends at the highest level number ends instead of wrapping.
        var count = ((long)options.LastLevel - options.FirstLevel + 1) * options.Runs;
        SideBySideRuns.Play(count, options.Jobs, index => PlayNumbered(options, index), (_, run) =>
        {
            runs.Add(run);
            if (runs.Count == options.Runs)
            {
                var summary = LevelSummary.Of(run.Level, runs);
                runs = [];
                summaries.Add(summary);
                onLevelDone?.Invoke(summary);
            }
        });

        return summaries;
    }

    /// <summary>Plays one level from its first frame until it is won, lost or out of time, on a fresh store of its own.</summary>
    public LevelRun PlayOnce(int level, int seed, double timeLimitSeconds, SimulatedAds ads = SimulatedAds.None) =>
        PlayOnce(level, seed, timeLimitSeconds, ads, new MemoryPreferenceStore());

    /// <summary>
    /// Plays one level on <paramref name="store"/>, which keeps what the run saves (coins are
    /// counted in <see cref="LevelRun.Coins"/>; a claim is the caller's to make), with
    /// <paramref name="player"/> at the pointer.
    /// </summary>
    public LevelRun PlayOnce(int level, int seed, double timeLimitSeconds, SimulatedAds ads, IPreferenceStore store, SimulatedPlayer player = SimulatedPlayer.Expert)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(SaveKeys.PPK_SAVED_LEVEL, level);
        // Bound to this thread, so that other runs can play at the same time on other threads.
        using var host = new HeadlessHost(new EngineOptions { Seed = seed, Preferences = store, PropagateErrors = true, BoundToThread = true });
        // Nothing is looked at, so no frame is drawn: the draw list would be most of a frame's cost.
        host.InstallUiInput();
        QuorvaneGame.Register(PlatformServices.From(host.Services), content, new GameSetup { LevelFile = levelFilePath, Ads = AdsFor(ads) });
        host.LoadScene(IngameScene.Name);

        var watch = new LevelWatch();
        IngameManager.IngameStateChanged += watch.OnStateChanged;
        try
        {
            var bot = new SimulationBot(host, ads == SimulatedAds.Fill, BotHands.For(player), BotSeedOf(seed));
            var crowd = new CrowdWatch();
            while (watch.Outcome is null && host.GameTime < timeLimitSeconds)
            {
                bot.BeforeFrame();
                host.Step();
                crowd.AfterFrame();
            }

            // With ads, a won level is played out to the claim, so a double-coins video can be watched.
            var endOfPlay = host.GameTime;
            while (ads == SimulatedAds.Fill && watch.Outcome == IngameState.CompleteLevel && !bot.HasClaimed && host.GameTime < endOfPlay + EndSequenceLimitSeconds)
            {
                bot.BeforeFrame();
                host.Step();
            }

            var manager = IngameManager.Instance;
            LastRunPooledObjects = PoolManager.Instance.PooledCount;
            return new LevelRun(
                level,
                watch.Outcome == IngameState.CompleteLevel,
                (watch.EndedAt ?? host.GameTime) - watch.StartedAt,
                manager.CurrentDestroyedBall,
                manager.TotalBallAmount,
                watch.CoinsAtEnd ?? ServicesManager.Instance.CoinManager.CollectedCoins,
                bot.BoostUpsFired,
                watch.Revives,
                bot.CoinsDoubled)
            {
                PeakBalls = crowd.PeakBalls,
                PeakHits = crowd.PeakHits,
                GameSeconds = host.GameTime,
            };
        }
        finally
        {
            IngameManager.IngameStateChanged -= watch.OnStateChanged;
        }
    }

    /// <summary>Run number <paramref name="index"/> of the range, counting every run of each level before the next level's.</summary>
    private LevelRun PlayNumbered(SimulationOptions options, long index)
    {
        var level = (int)(options.FirstLevel + (index / options.Runs));
        var run = (int)(index % options.Runs);
        return PlayOnce(level, SeedOf(options.Seed, level, run), options.TimeLimitSeconds, options.Ads, UpgradedStore(options.UpgradeLevel), options.Player);
    }

    /// <summary>Networks that always fill answer quickly, so a revive offer always has its video; empty ones never fill.</summary>
    private static AdSetup AdsFor(SimulatedAds ads) => ads == SimulatedAds.Fill
        ? new AdSetup { FillRate = 1f, LoadDelaySeconds = 0.5f }
        : new AdSetup { FillRate = 0f };

    private static MemoryPreferenceStore UpgradedStore(int upgradeLevel)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, upgradeLevel);
        store.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, upgradeLevel);
        return store;
    }

    internal static int SeedOf(int seed, int level, int run) => unchecked((seed * 7919) + (level * 104729) + run);

    /// <summary>The bot's own draws (its aim) are apart from the game's, so a change in one does not shift the other.</summary>
    private static int BotSeedOf(int runSeed) => unchecked((runSeed * 31) + 17);

    /// <summary>Notes when play first began and how and when it ended.</summary>
    private sealed class LevelWatch
    {
        private bool started;

        public double StartedAt { get; private set; }

        public double? EndedAt { get; private set; }

        public IngameState? Outcome { get; private set; }

        public int? CoinsAtEnd { get; private set; }

        /// <summary>Times the level went back to Playing after a revive offer.</summary>
        public int Revives { get; private set; }

        public void OnStateChanged(IngameState state)
        {
            if (state == IngameState.Playing && started)
            {
                Revives++;
            }
            else if (state == IngameState.Playing)
            {
                started = true;
                StartedAt = GameTime.Time;
            }
            else if (state is IngameState.CompleteLevel or IngameState.GameOver && Outcome is null)
            {
                Outcome = state;
                EndedAt = GameTime.Time;
                CoinsAtEnd = ServicesManager.Instance.CoinManager.CollectedCoins;
            }
        }
    }
}
