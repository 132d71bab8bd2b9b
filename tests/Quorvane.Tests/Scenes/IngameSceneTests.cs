/*
 * Loads the level scene on a headless host and checks that the first level plays with balls
 * falling, that each boost-up button fires its own kind, and that a bad level file is reported
 * instead of played. The constructor prepares the host and its UI, then each test calls Start with
 * a level file, which registers the game and loads the scene. After that the tests step the host
 * and read the game's static managers, the objects in the scene and the recorded log lines.
 */
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tests.Support;
using Quorvane.Engine.UI;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Scenes;

/// <summary>The real "Ingame" scene, registered through the game's entry point and played on the headless host with the UI installed.</summary>
public sealed class IngameSceneTests : IDisposable
{
    private readonly RecordingLoggerFactory loggers = new();
    private readonly HeadlessHost host;
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-levels-").FullName;

    public IngameSceneTests()
    {
        host = new HeadlessHost(new EngineOptions { Seed = 1, PropagateErrors = true, LoggerFactory = loggers });
        host.InstallUi();
    }

    public void Dispose()
    {
        // The host goes first, so nothing it runs can still be using the folder when it is
        // deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Load_WithTheShippedLevels_PlaysTheSavedLevelWithBallsFalling()
    {
        Start(LevelDataLoader.ShippedFilePath);

        // The manager may not exist yet in the first frames, hence the lookup that allows null.
        var playing = host.RunUntil(() => IngameManager.InstanceOrNull?.IngameState == IngameState.Playing, 1);
        var falling = host.RunUntil(() => LevelObjects.FallingBalls().Count > 0, 10);
        var ball = LevelObjects.FallingBalls()[0];
        var heightBefore = ball.Transform.Position.Y;
        host.Step(30);

        Assert.True(playing && falling);
        Assert.True(ball.Transform.Position.Y < heightBefore, "a falling ball moves down");
        Assert.Equal(ViewType.INGAME_VIEW, ViewManager.Instance.ActiveViewType);
        var playingView = ViewManager.Instance.IngameViewController.PlayingViewController;
        Assert.True(playingView.GameObject.ActiveInHierarchy);
        // The test saves no level, so level 1 is current and level 2 is next.
        Assert.Equal(("1", "2"), (playingView.currentLevelTxt.Text, playingView.nextLevelTxt.Text));
    }

    [Theory]
    [InlineData("Missile button", BoostUpType.MISSILE)]
    [InlineData("Bomb button", BoostUpType.BOMB)]
    [InlineData("Laser button", BoostUpType.LASER)]
    public void BoostUpButton_PressedWithThePointer_FiresThatBoostUpFromTheStock(string buttonName, BoostUpType expected)
    {
        Start(LevelDataLoader.ShippedFilePath);
        // Gives the level and its view time to come up before the button's place on screen is
        // read.
        host.StepSeconds(1.5);
        var button = FindRect(buttonName);
        var playerBefore = PlayerController.Instance.Transform.Position;

        host.Tap(button.GetPixelRect().Center);

        var fired = Assert.Single(LevelObjects.BoostUps());
        Assert.Equal(expected, fired.boostUpType);
        Assert.Equal(1, StockOf(expected));
        // The tap must count for the button alone and not also steer the player.
        Assert.Equal(playerBefore, PlayerController.Instance.Transform.Position);
    }

    [Fact]
    public void Load_WithABadLevelFile_LogsAndShowsTheProblemAndStartsNoLevel()
    {
        var path = Path.Combine(folder, "levels.json");
        File.WriteAllText(path, """{ "listLevelData": [ { "minLevel": 1 } ] }""");
        // Loading the file directly yields the expected message, so its wording is not repeated in
        // this test.
        var problem = Assert.Throws<LevelDataException>(() => LevelDataLoader.Load(path, TestContent.Shared.FindMusic));

        Start(path);
        host.Step(30);

        Assert.Null(IngameManager.InstanceOrNull);
        Assert.Empty(LevelObjects.Balls());
        Assert.Equal(0, (int)ViewManager.Instance.ActiveViewType);
        var shown = string.Concat(EngineObject.FindObjectsOfType<Label>().Select(label => label.Text));
        // The labels are joined and all white space dropped, so a message broken over lines or
        // over several labels still matches: "no balls" shown as "no" and "balls" compares as
        // "noballs".
        Assert.Contains(WithoutSpaces(problem.Problems[0]), WithoutSpaces(shown), StringComparison.Ordinal);
        Assert.Contains(loggers.Lines, line => line.Level == LogLevel.Error && line.Text.Contains(problem.Problems[0], StringComparison.Ordinal));
    }

    private void Start(string levelFile)
    {
        // Registration has to come before the load, which asks for the scene by name.
        QuorvaneGame.Register(PlatformServices.From(host.Services), TestContent.Shared, new GameSetup { LevelFile = levelFile });
        host.LoadScene(IngameScene.Name);
    }

    /// <summary>
    /// Single throws when no object or more than one has the name, so a test never taps a wrong
    /// namesake.
    /// </summary>
    private static RectTransform FindRect(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().Single(rect => rect.GameObject.Name == name);

    private static int StockOf(BoostUpType type) => type switch
    {
        BoostUpType.MISSILE => ItemsManager.Instance.Missiles,
        BoostUpType.BOMB => ItemsManager.Instance.Bombs,
        _ => ItemsManager.Instance.Lasers,
    };

    private static string WithoutSpaces(string text) => string.Concat(text.Where(character => !char.IsWhiteSpace(character)));
}
