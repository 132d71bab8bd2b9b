/*
 * Opens the leaderboard dialog in a headless HomeGame and compares its labels and rows with what a
 * LeaderboardService stores. A typical test starts the service, seeds it, creates the game with
 * the service's setup, writes the saved name and level to PreferenceStore and only then opens the
 * dialog, which reads them. Without a saved name the dialog asks for one; with a name it submits
 * the level and then lists the ranking. Tests about request order put a ScriptedServer in between,
 * which holds chosen requests until a TaskCompletionSource is completed.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Quorvane.Engine.Input;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Storage;
using Quorvane.Tests.Support;

namespace Quorvane.Tests.Views;

/// <summary>The leaderboard dialog through the real home view, the pointer and the keyboard, against the real server on 127.0.0.1.</summary>
public sealed class LeaderboardViewTests
{
    /// <summary>
    /// The colour expected on both labels of rows below rank five, which get no colour of their
    /// own.
    /// </summary>
    private static readonly Color TemplateColor = Color.White;

    /// <summary>Ranks 1 to 5: red, yellow (235/255 green, 4/255 blue), blue, green, magenta.</summary>
    private static readonly Color[] RankColors =
    [
        new(1f, 0f, 0f, 1f),
        new(1f, 0.92156863f, 0.015686275f, 1f),
        new(0f, 0f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0f, 1f, 1f),
    ];

    /// <summary>
    /// What is typed, whether it is entered by the keyboard alone (the field has the keyboard when
    /// the entry shows; Enter confirms) or with the pointer (a press on the field, then on "OK"),
    /// and the name stored, or the error shown.
    /// </summary>
    [Theory]
    [InlineData("A", false, null, "Please Choose A Different Username !")]
    [InlineData("Jo", false, "Jo", null)]
    [InlineData("1Jo", true, null, "Please Choose A Different Username !")]
    [InlineData(" Jo", false, null, "Please Choose A Different Username !")]
    [InlineData("Ann Lee.", true, "Ann Lee.", null)]
    [InlineData("Jo3", false, null, "Please Choose A Different Username !")]
    [InlineData("Jo   ", false, "Jo", null)]
    [InlineData("Ann|999", false, null, "Please Choose A Different Username !")]
    [InlineData("Ann|Lee", true, null, "Please Choose A Different Username !")]
    [InlineData("Taken", true, null, "The Username Already Exists !")]
    public async Task NameEntry_AcceptsOnlyFreeNamesOfThePattern(string typed, bool withEnter, string? stored, string? error)
    {
        // Declared before the game, so it is disposed after it and can answer for as long as the
        // game runs.
        await using var service = await LeaderboardService.StartAsync();
        // This entry serves two cases: it makes "Taken" a duplicate, and its level 40 puts an
        // accepted name with level 6 in second place.
        await service.SubmitAsync("Taken", 40);
        using var game = new HomeGame(leaderboard: service.Setup);
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 6);
        game.OpenLeaderboard();
        var dialog = game.Leaderboard;
        Assert.True(dialog.setUsernameView.ActiveSelf);

        // Only the pointer path taps the field; the keyboard path types at once and so fails if
        // the field lacks the focus on opening.
        if (!withEnter)
        {
            game.Tap(dialog.usernameInputField);
        }

        game.Host.Type(typed);
        // The typed text gets a frame of its own before the confirmation, so the two are not
        // handled in the same step.
        game.Host.Step();
        if (withEnter)
        {
            game.Host.HoldKey(Key.Enter);
            game.Host.Step();
            game.Host.ReleaseKey(Key.Enter);
        }
        else
        {
            game.Tap(HomeGame.Find("Confirm button"));
        }

        game.Settle();

        // A refused name must leave nothing saved, while "Jo" followed by spaces is saved as "Jo".
        Assert.Equal(stored ?? "", PreferenceStore.GetString(SaveKeys.PPK_SAVED_USER_NAME));
        Assert.Equal(error is not null, dialog.setUsernameView.ActiveSelf);
        Assert.Equal(error is not null, dialog.errorTxt.GameObject.ActiveSelf);
        // With no error expected the label is compared with itself, so the text of the hidden
        // label is left open.
        Assert.Equal(error ?? dialog.errorTxt.Text, dialog.errorTxt.Text);
        if (stored is not null)
        {
            Assert.True(dialog.leaderboardView.ActiveSelf);
            Assert.Contains((stored, 6), await service.RowsAsync());
            Assert.Equal(("2. " + stored, "Level: 6"), (dialog.localUsernameTxt.Text, dialog.localLevelTxt.Text));
        }
    }

    [Fact]
    public void NameField_HoldsAtMostItsLimit()
    {
        using var game = new HomeGame();
        game.OpenLeaderboard();

        game.Tap(game.Leaderboard.usernameInputField);
        // The 30 characters are meant to exceed NameLimit, so the surplus must be dropped and the
        // first NameLimit characters kept.
        game.Host.Type(new string('a', 30));
        game.Host.Step();

        Assert.Equal(new string('a', LeaderboardViewController.NameLimit), game.Leaderboard.usernameInputField.Text);
    }

    /// <summary>
    /// With maxUser 20 the 25 stored entries are cut to 20 rows; with -1 there is no cut and 25
    /// rows are shown.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(-1, 25)]
    public async Task Ranking_ListsAtMostMaxUserRowsColouredByRankAndReusesThemOnTheNextOpening(int maxUser, int shown)
    {
        await using var service = await LeaderboardService.StartAsync();
        for (var rank = 1; rank <= 25; rank++)
        {
            // Levels fall as the rank number rises, so each name carries its own rank: P1 has 99,
            // P7 has 93 and P25 has 75.
            await service.SubmitAsync("P" + rank, 100 - rank);
        }

        using var game = new HomeGame(leaderboard: service.Setup);
        // Set on the running game's manager, so it has to follow the HomeGame and precede the
        // opening.
        ServicesManager.Instance.LeaderboardManager.maxUser = maxUser;
        PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "P7");
        // Lower than the 93 stored for P7, so the submit made on opening must not pull the
        // player's own line down from "Level: 93".
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 2);

        game.OpenLeaderboard();
        var dialog = game.Leaderboard;
        var rows = dialog.listLeaderboardItemControl.Where(row => row.GameObject.ActiveSelf).ToList();

        Assert.Equal(shown, rows.Count);
        Assert.All(rows, row => Assert.Same(dialog.contentTrans.Transform, row.Transform.Parent));
        Assert.Equal(("1. P1", "Level: 99"), (rows[0].usernameTxt.Text, rows[0].levelTxt.Text));
        Assert.Equal(RankColors, rows.Take(5).Select(row => row.usernameTxt.Color));
        Assert.Equal(RankColors, rows.Take(5).Select(row => row.levelTxt.Color));
        Assert.All(rows.Skip(5), row => Assert.Equal((TemplateColor, TemplateColor), (row.usernameTxt.Color, row.levelTxt.Color)));
        Assert.Equal(("7. P7", "Level: 93"), (dialog.localUsernameTxt.Text, dialog.localLevelTxt.Text));

        // A copy is taken because the dialog's own list would otherwise be compared with itself;
        // equal contents after the second opening mean no row was added or replaced.
        var made = dialog.listLeaderboardItemControl.ToList();
        game.Tap(HomeGame.Find("Close button"));
        game.Host.StepSeconds(1);
        game.OpenLeaderboard();

        Assert.Equal(made, dialog.listLeaderboardItemControl);
        Assert.Equal(shown, dialog.listLeaderboardItemControl.Count(row => row.GameObject.ActiveSelf));
    }

    [Fact]
    public async Task Rows_AreMadeOneEvery50Milliseconds()
    {
        await using var service = await LeaderboardService.StartAsync();
        for (var rank = 1; rank <= 10; rank++)
        {
            await service.SubmitAsync("P" + rank, rank);
        }

        using var game = new HomeGame(leaderboard: service.Setup);
        PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "P1");
        // The dialog is opened step by step here because the clock has to be read when the first
        // row appears; the tests that use OpenLeaderboard find their rows already made.
        game.Tap(HomeGame.Find("Settings button"));
        game.Host.StepSeconds(0.8);
        game.Tap(game.Home.leaderboardBtnTrans);
        var dialog = game.Leaderboard;
        Assert.True(game.RunUntilAnswered(() => dialog.listLeaderboardItemControl.Count > 0), "no row was made");

        var first = game.Host.GameTime;
        Assert.True(game.Host.RunUntil(() => dialog.listLeaderboardItemControl.Count == 10, 5));

        // Ten rows have nine gaps, so 9 × 0.05 = 0.45 s is expected; 0.43 to 0.49 s is accepted
        // because rows are noticed only at frame boundaries.
        Assert.InRange(game.Host.GameTime - first, 9 * 0.05 - 0.02, 9 * 0.05 + 0.04);
    }

    /// <summary>The board shows the player's progress: every opening with a name submits the saved level (the server keeps the higher).</summary>
    [Fact]
    public async Task EachOpening_SubmitsTheSavedLevel()
    {
        await using var service = await LeaderboardService.StartAsync();
        using var game = new HomeGame(leaderboard: service.Setup);
        PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "Ann");
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 4);
        game.OpenLeaderboard();
        Assert.Equal([("Ann", 4)], await service.RowsAsync());

        game.Leaderboard.CloseBtn();
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 9);
        game.Host.StepSeconds(1);
        game.OpenLeaderboard();

        // One row with level 9 shows that the second submit raised the existing entry and did not
        // add another.
        Assert.Equal([("Ann", 9)], await service.RowsAsync());
        Assert.Equal(("1. Ann", "Level: 9"), (game.Leaderboard.localUsernameTxt.Text, game.Leaderboard.localLevelTxt.Text));
    }

    /// <summary>
    /// Opening the board with a saved name, or confirming a new one, asks for the ranking only once
    /// the submit is answered, so the ranking holds the level just sent however long the submit
    /// takes. The requests the game sent, in order, while the submit is held back by the service.
    /// </summary>
    [Theory]
    [InlineData("Ann", "download submit")]
    [InlineData(null, "download download submit")]
    public async Task Ranking_IsAskedForOnlyOnceTheSubmitIsAnswered(string? savedName, string untilTheSubmit)
    {
        await using var service = await LeaderboardService.StartAsync();
        // Keeps SetResult from running the held request's continuation inline on the test's
        // thread, which goes on to step the game.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var proxy = await HoldingAsync(service, release.Task, IsSubmit);
        using var game = new HomeGame(leaderboard: new LeaderboardSetup(
            new FixedLeaderboardLocation(new Uri(proxy.Address, "lb/").ToString()), service.Board.PrivateCode, service.Board.PublicCode));
        // Turns the game's requests, in the order sent, into words such as "download submit", so
        // that a whole sequence is compared in one assertion.
        string Requests() => string.Join(' ', game.Requested.Select(url => IsSubmit(url) ? "submit" : "download"));
        try
        {
            PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, savedName ?? "");
            PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 4);
            game.Tap(HomeGame.Find("Settings button"));
            game.Host.StepSeconds(0.8);
            game.Tap(game.Home.leaderboardBtnTrans);
            // Without a saved name the submit happens only after one is entered, and one more
            // download comes before it.
            if (savedName is null)
            {
                game.Host.StepSeconds(0.8);
                game.Host.Type("Jo");
                game.Host.Step();
                game.Host.HoldKey(Key.Enter);
                game.Host.Step();
                game.Host.ReleaseKey(Key.Enter);
            }

            Assert.True(game.RunUntilAnswered(() => game.Requested.Any(IsSubmit)), "the level was never submitted");
            // A full second with the submit held gives a ranking request that does not wait for
            // the answer time to appear in the list.
            game.Host.StepSeconds(1);
            Assert.Equal(untilTheSubmit, Requests());

            release.SetResult();
            game.Settle();
            // Exactly one further download may follow the release, and its ranking must already
            // hold level 4.
            Assert.Equal(untilTheSubmit + " download", Requests());
            Assert.Equal(("1. " + (savedName ?? "Jo"), "Level: 4"), (game.Leaderboard.localUsernameTxt.Text, game.Leaderboard.localLevelTxt.Text));
        }
        finally
        {
            // TrySetResult does nothing if the test already released the requests, where SetResult
            // would throw; after a failed assertion it lets held requests finish before the proxy
            // is disposed.
            release.TrySetResult();
        }
    }

    /// <summary>
    /// The dialog closed and opened again while the service holds its answers back: when they come,
    /// only the second opening's are acted on, so every entry has one row.
    /// </summary>
    [Fact]
    public async Task Reopening_WhileTheAnswersAreHeld_BuildsEachRowOnce()
    {
        await using var service = await LeaderboardService.StartAsync();
        await service.SubmitAsync("Bo", 9);
        await service.SubmitAsync("Cy", 5);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The opposite choice to the submit test: downloads wait here and submits pass through.
        await using var proxy = await HoldingAsync(service, release.Task, url => !IsSubmit(url));
        using var game = new HomeGame(leaderboard: new LeaderboardSetup(
            new FixedLeaderboardLocation(new Uri(proxy.Address, "lb/").ToString()), service.Board.PrivateCode, service.Board.PublicCode));
        try
        {
            PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "Ann");
            PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 4);
            PressLeaderboardButton(game);
            // The first opening's request must be on its way before the dialog closes, otherwise
            // no stale answer would arrive later.
            Assert.True(game.Host.RunUntil(() => game.Requested.Count == 1, 2), "the first opening asked nothing");
            game.Tap(HomeGame.Find("Close button"));
            game.Host.StepSeconds(1);
            PressLeaderboardButton(game);
            Assert.True(game.Host.RunUntil(() => game.Requested.Count == 2, 2), "the second opening asked nothing");

            // Both openings wait on the same task, so this one call frees both answers; acting on
            // the first as well could list an entry twice.
            release.SetResult();
            game.Settle();

            var rows = game.Leaderboard.listLeaderboardItemControl.Where(row => row.GameObject.ActiveInHierarchy).Select(row => row.usernameTxt.Text);
            // The order follows the levels 9, 5 and 4, with Ann's coming from the game's own
            // submit.
            Assert.Equal(["1. Bo", "2. Cy", "3. Ann"], rows);
            Assert.Equal(("3. Ann", "Level: 4"), (game.Leaderboard.localUsernameTxt.Text, game.Leaderboard.localLevelTxt.Text));
        }
        finally
        {
            release.TrySetResult();
        }
    }

    /// <summary>
    /// A name of the most characters the field takes, of the widest letter, is cut with "…" inside
    /// its place and never reaches the level beside it; a level of any size stays in its own place.
    /// </summary>
    [Theory]
    [InlineData(9999, "Level: 9999")]
    [InlineData(int.MaxValue, null)]
    public async Task LongName_IsShortenedWithAnEllipsisWithinItsRowAndClearOfTheLevel(int level, string? levelShown)
    {
        var longName = new string('W', LeaderboardViewController.NameLimit);
        await using var service = await LeaderboardService.StartAsync();
        // The seeded level is above the saved level 3, so the submit on opening leaves it in place
        // and the long label is the one measured.
        await service.SubmitAsync(longName, level);
        using var game = new HomeGame(leaderboard: service.Setup);
        PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, longName);
        PreferenceStore.SetInt(SaveKeys.PPK_SAVED_LEVEL, 3);

        game.OpenLeaderboard();

        var measurer = Engine.Hosting.EngineContext.Current.TextMeasurer;
        var row = Assert.Single(game.Leaderboard.listLeaderboardItemControl, row => row.GameObject.ActiveInHierarchy);
        // The same limits are checked on the row in the list and on the player's own line.
        foreach (var (name, levelLabel) in new[] { (row.usernameTxt, row.levelTxt), (game.Leaderboard.localUsernameTxt, game.Leaderboard.localLevelTxt) })
        {
            var nameRect = name.GetComponent<Engine.UI.RectTransform>()!;
            var levelRect = levelLabel.GetComponent<Engine.UI.RectTransform>()!;
            Assert.StartsWith("1. WWW", name.Text, StringComparison.Ordinal);
            Assert.EndsWith("…", name.Text, StringComparison.Ordinal);
            Assert.InRange(measurer.Measure(name.Text, name.FontSize).X, 0f, nameRect.SizeDelta.X);
            // Positions are taken as centres, so half a width is added for the name's right edge
            // and subtracted for the level's left edge: a name 200 wide centred at 0 ends at 100,
            // and the level may start there but no earlier.
            Assert.True(nameRect.AnchoredPosition.X + nameRect.SizeDelta.X / 2f <= levelRect.AnchoredPosition.X - levelRect.SizeDelta.X / 2f, "the name's place reaches into the level's");
            Assert.InRange(measurer.Measure(levelLabel.Text, levelLabel.FontSize).X, 0f, levelRect.SizeDelta.X);
            // A null levelShown compares the label with itself; for int.MaxValue only the width
            // and the "Level: " prefix are fixed, which leaves room for shortening.
            Assert.Equal(levelShown ?? levelLabel.Text, levelLabel.Text);
            Assert.StartsWith("Level: ", levelLabel.Text, StringComparison.Ordinal);
        }
    }

    /// <summary>A fresh profile's own line reads the level home shows, and the level sent is that one too.</summary>
    [Fact]
    public async Task FreshProfile_OwnLineShowsTheLevelHomeShows()
    {
        await using var service = await LeaderboardService.StartAsync();
        using var game = new HomeGame(leaderboard: service.Setup);
        PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "Ann");
        // Read before the dialog opens and with no level saved, so it is the level home shows for
        // a profile without progress.
        var home = game.Home.currentLevelTxt.Text;

        game.OpenLeaderboard();

        Assert.Equal("Level: 1", home);
        Assert.Equal(home, game.Leaderboard.localLevelTxt.Text);
        Assert.Equal([("Ann", 1)], await service.RowsAsync());
    }

    /// <summary>Only a board the game hosts itself carries the line that says why it lists only this computer's players.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task LocalBoardLine_ShowsOnlyWhenTheGameHostsTheBoard(bool hostedHere)
    {
        await using var service = await LeaderboardService.StartAsync();
        var location = service.Setup.Location;
        // Only the location is exchanged and the codes stay the same, so both cases reach the same
        // service and differ just in IsOnThisComputer.
        using var game = new HomeGame(leaderboard: service.Setup with { Location = hostedHere ? new HostedHere(location) : location });
        PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, "Ann");

        game.OpenLeaderboard();

        var line = HomeGameLine(game);
        Assert.Equal(hostedHere, line.GameObject.ActiveInHierarchy);
        // The text is checked in both cases, since the label keeps it while its object is
        // inactive.
        Assert.Equal("Local board: only players on this computer", line.Text);
    }

    [Fact]
    public void Escape_ClosesTheDialogAndTheTitleComesBack()
    {
        using var game = new HomeGame();
        game.OpenLeaderboard();

        game.Host.HoldKey(Key.Escape);
        game.Host.Step();
        game.Host.ReleaseKey(Key.Escape);
        game.Host.StepSeconds(1);

        Assert.False(game.Leaderboard.GameObject.ActiveSelf);
        // The play button back at full scale is the sign that the title has returned, after a
        // second for the change to run.
        Assert.Equal(System.Numerics.Vector2.One, game.Home.playBtnTrans.LocalScale);
    }

    /// <summary>
    /// Tells a submit by its path segment, which works both for the addresses recorded in
    /// game.Requested and for the bare request target the proxy sees.
    /// </summary>
    private static bool IsSubmit(string url) => url.Contains("/add-pipe/", StringComparison.Ordinal);

    private static Engine.UI.Label HomeGameLine(HomeGame game) => game.Leaderboard.localBoardNote.GetComponent<Engine.UI.Label>()!;

    /// <summary>
    /// Returns right after the tap without waiting for any answer, so it can be used while the
    /// answers are held; the 0.8 s lets the settings open before their button is tapped.
    /// </summary>
    private static void PressLeaderboardButton(HomeGame game)
    {
        game.Tap(HomeGame.Find("Settings button"));
        game.Host.StepSeconds(0.8);
        game.Tap(game.Home.leaderboardBtnTrans);
    }

    /// <summary>A way to the real service that holds back every request <paramref name="held"/> picks until <paramref name="release"/> completes.</summary>
    private static Task<ScriptedServer> HoldingAsync(LeaderboardService service, Task release, Func<string, bool> held) =>
        ScriptedServer.StartAsync(async context =>
        {
            // The raw target is the path and query as sent, with escapes not decoded, so a name in
            // it is passed on in the form the game gave it.
            var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
            if (held(target))
            {
                // The wait comes before forwarding, so a held submit is not stored yet and a held
                // download reads the board as it stands after the release. Once the task is
                // complete, later requests pass straight through.
                await release;
            }

            // The target starts with a slash, so it replaces any path of the service's base
            // address and keeps only its host and port.
            await context.Response.WriteAsync(await service.Http.GetStringAsync(new Uri(service.Http.BaseAddress!, target)));
        });

    /// <summary>The service at its address, said to be hosted by the game on this computer, as the desktop's own hosted board is.</summary>
    private sealed class HostedHere(ILeaderboardLocation inner) : ILeaderboardLocation
    {
        /// <summary>
        /// Only this answer differs from the wrapped location; BaseUrl is passed on, so requests
        /// still go to the same service.
        /// </summary>
        public bool IsOnThisComputer => true;

        public Task<string> BaseUrl() => inner.BaseUrl();
    }
}
