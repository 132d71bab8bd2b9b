using Quorvane.Engine.Hosting;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>
/// The coins of a level that ended are booked into the saved total however the player leaves the
/// end of the level: by the claim, by every navigation button, by closing the game; at any moment
/// from the state change on; and only once.
/// </summary>
public sealed class CoinsOnLeavingTests : IDisposable
{
    private const int Collected = 6;
    private const int StartingTotal = 30;

    private readonly HeadlessHost host = new(new EngineOptions { Seed = 3, PropagateErrors = true });
    private readonly IngameTestScene scene = new();

    public CoinsOnLeavingTests()
    {
        host.InstallUi();
        host.RegisterScene(scene);
        host.RegisterScene(new HomeScene(scene.Supplies));
        host.RegisterScene(new CharacterScene(scene.Supplies));
        scene.Build();
        scene.DisarmBullets();
        scene.Coins.SetTotalCoins(StartingTotal);
    }

    /// <summary>When, after the level's end, the player leaves.</summary>
    public enum Moment
    {
        /// <summary>Before the end-game view has shown (only closing the game can leave then).</summary>
        BeforeTheEndView,

        /// <summary>The end-game view is up, the collected coins have not taken the result panel's place yet.</summary>
        BeforeTheCoinsView,

        /// <summary>The claim and double-coins buttons have faded in.</summary>
        WithTheClaimOffered,
    }

    private EndGameViewController EndGame => scene.Views.IngameViewController.EndGameViewController;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Claim button", Moment.WithTheClaimOffered, IngameState.CompleteLevel)]
    [InlineData("Home button", Moment.BeforeTheCoinsView, IngameState.CompleteLevel)]
    [InlineData("Home button", Moment.WithTheClaimOffered, IngameState.GameOver)]
    [InlineData("Replay button", Moment.BeforeTheCoinsView, IngameState.GameOver)]
    [InlineData("Replay button", Moment.WithTheClaimOffered, IngameState.CompleteLevel)]
    [InlineData("Character button", Moment.BeforeTheCoinsView, IngameState.CompleteLevel)]
    [InlineData("Character button", Moment.WithTheClaimOffered, IngameState.GameOver)]
    [InlineData(null, Moment.BeforeTheEndView, IngameState.CompleteLevel)]
    [InlineData(null, Moment.BeforeTheCoinsView, IngameState.GameOver)]
    [InlineData(null, Moment.WithTheClaimOffered, IngameState.CompleteLevel)]
    public void WayOut_BooksTheCollectedCoinsIntoTheSavedTotalOnceAtTheMomentOfLeaving(string? button, Moment moment, IngameState outcome)
    {
        EndLevel(outcome, Collected);
        WaitFor(moment);

        Leave(button);
        var savedAtOnce = PreferenceStore.GetInt(SaveKeys.PPK_TOTAL_COINS);
        if (button == "Claim button")
        {
            Leave("Home button");
        }

        host.StepSeconds(2);

        Assert.Equal(StartingTotal + Collected, savedAtOnce);
        Assert.Equal(StartingTotal + Collected, scene.Coins.TotalCoins);
    }

    [Fact]
    public void Replay_AfterLeavingWithCoins_TheNextLevelsEndBooksOnlyItsOwnCoins()
    {
        EndLevel(IngameState.CompleteLevel, Collected);
        WaitFor(Moment.BeforeTheCoinsView);
        var firstLevel = scene.Flow;

        Leave("Replay button");
        Assert.True(host.RunUntil(() => IngameManager.InstanceOrNull != firstLevel, 1), "replay reloaded the level");
        scene.DisarmBullets();
        EndLevel(IngameState.GameOver, 0);
        WaitFor(Moment.BeforeTheCoinsView);
        Leave("Home button");
        host.Loop.Quit();
        host.StepSeconds(1);

        Assert.Equal(StartingTotal + Collected, scene.Coins.TotalCoins);
    }

    [Fact]
    public void Home_AfterAWatchedDoubleCoinsVideo_BooksTheClaimBesideTheVideosPayment()
    {
        scene.MakeRewardedVideoReady();
        EndLevel(IngameState.CompleteLevel, Collected);
        WaitFor(Moment.WithTheClaimOffered);
        host.Tap(EndGame.CollectedCoinsViewController.doubleCoinsBtnTrans.GetPixelRect().Center);
        AdScreen.SkipOrWatch(host, scene.PlacementNetwork.Overlay, skip: false);
        host.StepSeconds(1);

        Leave("Home button");
        host.StepSeconds(2);

        Assert.Equal(StartingTotal + 2 * Collected, scene.Coins.TotalCoins);
    }

    /// <summary>Presses the named button of the end view, or, for none, closes the game as its window does.</summary>
    private void Leave(string? button)
    {
        if (button is null)
        {
            host.Loop.Quit();
            return;
        }

        host.Tap(MenuGame.Named(button).GetPixelRect().Center);
    }

    private void WaitFor(Moment moment)
    {
        var collectedView = EndGame.CollectedCoinsViewController;
        switch (moment)
        {
            case Moment.BeforeTheEndView:
                host.StepSeconds(0.2);
                Assert.False(EndGame.GameObject.ActiveInHierarchy);
                break;
            case Moment.BeforeTheCoinsView:
                Assert.True(host.RunUntil(() => EndGame.GameObject.ActiveInHierarchy, 2), "the end view never showed");
                host.StepSeconds(0.6);
                Assert.False(collectedView.GameObject.ActiveInHierarchy);
                break;
            default:
                Assert.True(host.RunUntil(() => collectedView.GameObject.ActiveInHierarchy && collectedView.bottomButtonsCanvasGroup.Alpha >= 1f, 4), "the claim never faded in");
                break;
        }
    }

    private void EndLevel(IngameState outcome, int coins) => scene.EndLevel(host, outcome, coins);
}
