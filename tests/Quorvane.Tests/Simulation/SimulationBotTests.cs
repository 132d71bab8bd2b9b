/*
 * Runs the simulation bot through real levels on a headless host and checks that its play stays
 * within the limits in BotHands for an expert or a newcomer. Play builds a fresh game for one
 * level and seed, steps it until the level is being played, then lets the bot act before each
 * frame and a FrameWatch measure after it. The watch compares each frame with the previous one to
 * find the longest shooter step, the delay before the first move and the height of the lowest ball
 * when a boost-up is spent. The replay test instead compares whole results from LevelSimulator.
 */
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Simulation;

public sealed class SimulationBotTests
{
    public static TheoryData<SimulatedPlayer> Players => [SimulatedPlayer.Expert, SimulatedPlayer.Newcomer];

    [Theory]
    [MemberData(nameof(Players))]
    public void BeforeFrame_OnTheFirstLevel_MovesTheShooterAsFarAFrameAsItsHandsAllowAndNoFurther(SimulatedPlayer player)
    {
        var hands = BotHands.For(player);

        var watch = Play(level: 1, seed: 4, player, seconds: 20);

        // A full step of the pointer moves the shooter by exactly the step the bot meant: a drag
        // turned into pixels with the wrong scale moves it farther or shorter.
        Assert.InRange(watch.LongestStep, hands.MaxStepPerFrame - 1e-3f, hands.MaxStepPerFrame + 1e-3f);
        // Without this the range check would also pass if both players were given the same hands.
        if (player == SimulatedPlayer.Expert)
        {
            Assert.True(watch.LongestStep > BotHands.Newcomer.MaxStepPerFrame, $"the expert drags faster than a hand: {watch.LongestStep}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BeforeFrame_AsANewcomer_StaysStillUntilTheFirstBallHasBeenOnScreenForTheReactionTime(int seed)
    {
        var newcomer = Play(level: 1, seed, SimulatedPlayer.Newcomer, seconds: 10);
        var expert = Play(level: 1, seed, SimulatedPlayer.Expert, seconds: 10);

        // If the shooter never moved the value is still NaN, and every ordered comparison with NaN
        // is false, so this assertion and the next one fail rather than pass on no data.
        Assert.True(newcomer.FirstMoveAfterFirstBall >= BotHands.Newcomer.ReactionSeconds, $"moved {newcomer.FirstMoveAfterFirstBall:0.000} s after the first ball showed");
        Assert.True(expert.FirstMoveAfterFirstBall < BotHands.Newcomer.ReactionSeconds, $"the expert moved {expert.FirstMoveAfterFirstBall:0.000} s after the first ball showed");
    }

    [Fact]
    public void BeforeFrame_WithBoostUpsInStock_TheNewcomerWaitsForABallNearTheLosingLineWhereTheExpertFiresEarly()
    {
        int[] levels = [36, 40, 44, 48];
        var newcomer = levels.SelectMany(level => Play(level, seed: 2, SimulatedPlayer.Newcomer, seconds: 120, boostUps: 20).LowestBallWhenFired).ToList();
        var expert = levels.SelectMany(level => Play(level, seed: 2, SimulatedPlayer.Expert, seconds: 120, boostUps: 20).LowestBallWhenFired).ToList();

        // Assert.All passes on an empty list, so the height check below means something only once
        // enough shots are known to have been recorded.
        Assert.True(newcomer.Count >= 4, $"the newcomer fired {newcomer.Count} boost-ups");
        Assert.All(newcomer, lowest => Assert.True(lowest < BotHands.Newcomer.BoostUpHeight, $"fired with the lowest ball at {lowest}"));
        Assert.Contains(expert, lowest => lowest > BotHands.Newcomer.BoostUpHeight + 3);
    }

    [Fact]
    public void PlayOnce_AsANewcomer_ReplaysTheSameWithTheSameSeedAndPlaysOtherwiseThanTheExpert()
    {
        var simulator = new LevelSimulator(TestContent.Shared, LevelDataLoader.ShippedFilePath);

        // Each run gets its own store, so nothing saved by one run can change the start of the
        // next.
        var first = simulator.PlayOnce(3, seed: 9, 600, SimulatedAds.None, new MemoryPreferenceStore(), SimulatedPlayer.Newcomer);
        var again = simulator.PlayOnce(3, seed: 9, 600, SimulatedAds.None, new MemoryPreferenceStore(), SimulatedPlayer.Newcomer);
        var expert = simulator.PlayOnce(3, seed: 9, 600, SimulatedAds.None, new MemoryPreferenceStore(), SimulatedPlayer.Expert);

        Assert.Equal(first, again);
        Assert.NotEqual(first.Seconds, expert.Seconds);
    }

    /// <summary>Plays a level with the bot at the pointer and watches the shooter, the balls and the boost-up stock frame by frame.</summary>
    private static FrameWatch Play(int level, int seed, SimulatedPlayer player, double seconds, int boostUps = 2)
    {
        var store = new MemoryPreferenceStore();
        // The level and stock are written before the host and scene exist, so the game finds them
        // as saved state when it starts.
        store.SetInt(SaveKeys.PPK_SAVED_LEVEL, level);
        foreach (var key in new[] { SaveKeys.PPK_MISSILE, SaveKeys.PPK_BOMB, SaveKeys.PPK_LASER })
        {
            // The count applies to each of the three kinds, so 20 stores 60 boost-ups in all.
            store.SetInt(key, boostUps);
        }

        using var host = new HeadlessHost(new EngineOptions { Seed = seed, Preferences = store, PropagateErrors = true });
        host.InstallUiInput();
        QuorvaneGame.Register(PlatformServices.From(host.Services), TestContent.Shared, new GameSetup { Ads = new AdSetup { FillRate = 0f } });
        host.LoadScene(IngameScene.Name);
        var bot = new SimulationBot(host, hands: BotHands.For(player), seed: seed);
        var watch = new FrameWatch();
        // The bot is also driven before play begins, and the time limit covers both loops, so a
        // slow start shortens the watched part.
        while (host.GameTime < seconds && !IsPlaying())
        {
            bot.BeforeFrame();
            host.Step();
        }

        // Takes the baseline only after the first loop, because it reads the player and items of
        // the loaded scene.
        watch.Start();
        while (host.GameTime < seconds && IsPlaying())
        {
            bot.BeforeFrame();
            host.Step();
            watch.AfterFrame(host.GameTime);
        }

        return watch;
    }

    private static bool IsPlaying() => IngameManager.InstanceOrNull.IsAlive() && IngameManager.Instance.IngameState == IngameState.Playing;

    private sealed class FrameWatch
    {
        /// <summary>
        /// Length of the look-back window in frames, at 60 per second: a reaction time of 0.25 s
        /// would give 15 + 4 = 19.
        /// </summary>
        private static readonly int DecisionFrames = (int)Math.Ceiling(BotHands.Newcomer.ReactionSeconds * 60) + 4;

        private float lastX;
        private int lastStock;
        private double? firstBallAt;
        private readonly Queue<float> recentLowest = new();

        public float LongestStep { get; private set; }

        public double FirstMoveAfterFirstBall { get; private set; } = double.NaN;

        public List<float> LowestBallWhenFired { get; } = [];

        public void Start()
        {
            lastX = PlayerController.Instance.Transform.Position.X;
            lastStock = Stock();
        }

        public void AfterFrame(double now)
        {
            var x = PlayerController.Instance.Transform.Position.X;
            LongestStep = Math.Max(LongestStep, Math.Abs(x - lastX));
            var top = CrowdWatch.TopOfView();
            var onScreen = EngineObject.FindObjectsOfType<BallController>().Where(ball => CrowdWatch.IsOnScreen(ball, top)).ToList();
            // Set once, on the first watched frame with a ball on screen; later frames leave it
            // alone.
            firstBallAt ??= onScreen.Count > 0 ? now : null;
            if (double.IsNaN(FirstMoveAfterFirstBall) && x != lastX)
            {
                // With the first ball at 1.2 s and the first move at 1.5 s this gives 0.3. A move
                // before any ball has shown gives 0, which fails the newcomer's reaction check.
                FirstMoveAfterFirstBall = now - (firstBallAt ?? now);
            }

            // The newcomer acts on what it saw a reaction time ago, and a press and release of a button take two frames more.
            recentLowest.Enqueue(onScreen.Count == 0 ? float.PositiveInfinity : onScreen.Min(ball => ball.Transform.Position.Y));
            if (recentLowest.Count > DecisionFrames)
            {
                recentLowest.Dequeue();
            }

            var stock = Stock();
            // Only a drop counts as firing; a rise in stock just becomes the new baseline.
            if (stock < lastStock)
            {
                // Takes the lowest height in the whole window, so a ball already gone by this
                // frame still counts. It is infinity if no ball was on screen throughout.
                LowestBallWhenFired.Add(recentLowest.Min());
            }

            (lastX, lastStock) = (x, stock);
        }

        private static int Stock() => ItemsManager.Instance.Missiles + ItemsManager.Instance.Bombs + ItemsManager.Instance.Lasers;
    }
}
