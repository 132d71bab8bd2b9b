using System.Globalization;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;

namespace Quorvane.Bench;

/// <summary>
/// A real late level as shipped (its level file untouched), played by the simulator's bot with
/// both upgrades at level 50, with a bomb set off every one to two game seconds (the gap drawn
/// from a seeded generator) on top of the bot's own boost-ups: the blasts, their particles, the
/// balls they split and the coins they drop, which <see cref="LevelWorstScenario"/> leaves out.
/// <see cref="FillFrames"/> frames are played before the runner's warm-up, so the measured frames
/// are in the thick of the level. A level that ends (the bot wins the level in about 20 s) is
/// started again between two frames, untimed, so every measured frame is one of play; reports how
/// many bombs went off and how often the level was started again from the fill on.
/// </summary>
internal sealed class LevelBombsScenario(int level) : IScenario
{
    public const string Group = "level-bombs";
    private const int UpgradeLevel = 50;
    private const int FillFrames = 600;
    private const int ShortestGap = 60;
    private const int LongestGap = 120;

    private readonly Lazy<GameContent> content = new(GameContent.Create);
    private readonly Random gaps = new(level);
    private SimulationBot? bot;
    private int framesToBomb = ShortestGap;
    private int bombs;
    private int restarts;

    public string Name => $"{Group}-{level.ToString(CultureInfo.InvariantCulture)}";

    public void SetUp(HeadlessHost host)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, UpgradeLevel);
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, UpgradeLevel);
        PreferenceStore.SetInt(SaveKeys.PPK_BOMB, 1_000_000);
        host.InstallUi();
        QuorvaneGame.Register(PlatformServices.From(host.Services), content.Value);
        StartLevel(host);
        bot = new SimulationBot(host);
        for (var i = 0; i < FillFrames; i++)
        {
            BeforeFrame(host);
            host.Step();
        }

        (bombs, restarts) = (0, 0);
    }

    public void BeforeFrame(HeadlessHost host)
    {
        var manager = IngameManager.InstanceOrNull;
        if (manager.IsAlive() && manager.IngameState is IngameState.CompleteLevel or IngameState.GameOver)
        {
            StartLevel(host);
            host.Step();
            restarts++;
        }

        bot!.BeforeFrame();
        if (--framesToBomb > 0 || !IngameManager.InstanceOrNull.IsAliveAndPlaying() || IngameManager.Instance.IsBoostUpInFlight)
        {
            return;
        }

        ViewManager.Instance.IngameViewController.PlayingViewController.BombBtn();
        bombs++;
        framesToBomb = gaps.Next(ShortestGap, LongestGap + 1);
    }

    public string? Remark() =>
        string.Create(CultureInfo.InvariantCulture, $"{Name}: level {level} as shipped, {bombs} bombs set off and {restarts} restarts of the level from the fill on");

    /// <summary>Loads the level (a completed level moves the saved one on, so it is set each time).</summary>
    private void StartLevel(HeadlessHost host)
    {
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, level);
        host.LoadScene(IngameScene.Name);
    }
}
