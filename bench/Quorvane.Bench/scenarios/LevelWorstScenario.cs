using System.Globalization;
using System.Text.Json.Nodes;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;

namespace Quorvane.Bench;

/// <summary>
/// The busiest level frame the game makes: the shipped level record with the most balls, its
/// groups largest numbers first, numbers tripled and a slow fall, so balls outlive the shooter's
/// fire and the screen fills as far as the entry rule lets it (a ball enters only where the line
/// above the screen has room); both upgrades at level 50 and three guns, played by the
/// simulator's bot (which fires its boost-ups when a ball comes low). The screen is filled for
/// <see cref="FillFrames"/> frames before the runner's frames; reports how many balls were on
/// screen and whether the level was still being played at the end, since frames after a loss
/// would measure nothing.
/// </summary>
internal sealed class LevelWorstScenario : IDrawnScenario
{
    private const int UpgradeLevel = 50;
    private const int BallGroupRepeats = 20;
    private const int BallNumberFactor = 3;
    private const float FallingSpeed = 1.2f;
    private const int FillFrames = 1200;

    // Each run has its own: a window's upload lets generated art give up its pixels, and a later
    // window in the same process (render, then level-worst-window) must upload them again.
    private readonly Lazy<GameContent> content = new(GameContent.Create);

    private SimulationBot? bot;
    private long ballsSeen;
    private long framesSeen;
    private int mostBalls;

    public Engine.Rendering.FrameDrawer? Drawer { get; private set; }

    public string Name => "level-worst";

    /// <summary>The mean and most balls inside the picture over the frames measured so far (counted from the draw list).</summary>
    public (double Mean, int Most) BallsOnScreen => (framesSeen == 0 ? 0 : (double)ballsSeen / framesSeen, mostBalls);

    public void SetUp(HeadlessHost host)
    {
        var levelFile = WriteEnlargedLevelFile(out var level);
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, level);
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, UpgradeLevel);
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, UpgradeLevel);
        PreferenceStore.SetInt(SaveKeys.PPK_BOMB, 1_000_000);
        Drawer = host.InstallUi();
        QuorvaneGame.Register(PlatformServices.From(host.Services), content.Value, new GameSetup { LevelFile = levelFile });
        host.LoadScene(IngameScene.Name);
        bot = new SimulationBot(host);
        for (var i = 0; i < FillFrames; i++)
        {
            BeforeFrame(host);
            host.Step();
        }

        (ballsSeen, framesSeen, mostBalls) = (0, 0, 0);
    }

    public void BeforeFrame(HeadlessHost host)
    {
        CountBalls(host);
        bot!.BeforeFrame();
        if (!IngameManager.InstanceOrNull.IsAliveAndPlaying())
        {
            return;
        }

        var player = PlayerController.Instance;
        if (player.GunCount < 3)
        {
            player.doubleGunsFrequency = 0f;
            player.tripleGunsFrequency = 1f;
            player.tripleGunsTime = 1e6f;
            player.HandleCollectHiddenGunsItem();
        }

    }

    public string? Remark()
    {
        var (mean, most) = BallsOnScreen;
        var balls = string.Create(CultureInfo.InvariantCulture, $"{Name}: balls on screen mean {mean:0.0}, most {most}");
        return IngameManager.InstanceOrNull.IsAliveAndPlaying() ? balls : $"{balls}; the level was no longer being played at the end ({IngameManager.InstanceOrNull?.IngameState.ToString() ?? "no level loaded"})";
    }

    private void CountBalls(HeadlessHost host)
    {
        var screen = host.Context.Screen;
        var balls = 0;
        foreach (ref readonly var command in Drawer!.DrawList.Commands)
        {
            if (command.Sprite?.Name == SpriteNames.Ball && command.Position.Y > 0f && command.Position.Y < screen.Height)
            {
                balls++;
            }
        }

        ballsSeen += balls;
        framesSeen++;
        mostBalls = Math.Max(mostBalls, balls);
    }

    /// <summary>The shipped levels with the record of the most balls enlarged; returns that record's first level.</summary>
    private static string WriteEnlargedLevelFile(out int level)
    {
        var root = JsonNode.Parse(File.ReadAllText(LevelDataLoader.ShippedFilePath), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var records = root["listLevelData"]!.AsArray();
        var heaviest = records.MaxBy(record => record!["listBallParametersConfigs"]!.AsArray().Sum(group => (int)group!["maxBallAmount"]!))!;
        level = (int)heaviest["minLevel"]!;

        // Balls enter whenever the line above the screen has room, so the screen fills as far as
        // the balls live: their numbers are multiplied (the largest groups first) so the shooter
        // rarely finishes one, and they fall slowly enough that none reaches the bottom in the run.
        var groups = heaviest["listBallParametersConfigs"]!.AsArray().OrderByDescending(group => (int)group!["maxBallNumber"]!).ToList();
        foreach (var group in groups)
        {
            group!["minBallNumber"] = (int)group["minBallNumber"]! * BallNumberFactor;
            group["maxBallNumber"] = (int)group["maxBallNumber"]! * BallNumberFactor;
        }

        heaviest["listBallParametersConfigs"] = new JsonArray([.. Enumerable.Repeat(groups, BallGroupRepeats).SelectMany(sequence => sequence).Select(group => group!.DeepClone())]);
        heaviest["minBallFallingSpeed"] = FallingSpeed;
        heaviest["maxBallFallingSpeed"] = FallingSpeed;
        var path = Path.Combine(Path.GetTempPath(), $"quorvane-level-worst-{Environment.ProcessId}.json");
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }
}
