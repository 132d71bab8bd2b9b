using System.Globalization;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Platform.Web;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tasks;

namespace Quorvane;

/// <summary>
/// The client of the online leaderboard: submits the player's saved name and level, downloads
/// the board sorted by level, checks whether a name is taken and whether the service answers.
/// Every request is a GET whose path carries the data; its frame task runs on this persistent
/// manager, so it completes across scene changes, and its answer arrives in a later frame. The
/// private code goes only into the submit path: it is never logged or shown.
/// </summary>
public sealed class LeaderboardManager : Behaviour
{
    // The service's route names, as its server names them in LeaderboardRoutes: the game carries
    // no server, so it writes them here once, and the client's tests against the real server hold
    // the two together.
    private const string DownloadRoute = "/pipe";
    private const string SubmitRoute = "/add-pipe/";

    internal int maxUser = 20;
    internal string leaderboardPrivateCode = "";
    internal string leaderboardPublicCode = "";
    internal ILeaderboardLocation location = new NoLeaderboardLocation();

    private string baseUrl = "";

    public int MaxUser => maxUser;

    /// <summary>The base URL and the private code; empty until the service was first reached.</summary>
    public string SetLeaderboardDataUrl => baseUrl + leaderboardPrivateCode;

    public string GetLeaderboardDataUrl => baseUrl + leaderboardPublicCode;

    public bool IsSetUsername() => !string.IsNullOrEmpty(PreferenceStore.GetString(SaveKeys.PPK_SAVED_USER_NAME));

    public void CheckConnectedToDreamloServices(Action<bool>? callback) => StartCoroutine(CRCheckingConnectedDreamloServices(callback));

    /// <summary>
    /// Calls back whether some row's name equals <paramref name="username"/> exactly. A failed
    /// download calls <paramref name="failed"/> instead, so that the caller can say so.
    /// </summary>
    public void CheckUsernameExists(string username, Action<bool> callback, Action? failed = null) =>
        StartCoroutine(CRCheckingUsernameExists(username, callback, failed));

    public IEnumerator<Wait> CRCheckingUsernameExists(string username, Action<bool> callback, Action? failed = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return CRGetPlayerLeaderboardData(rows => callback(rows.Exists(row => string.Equals(row.Name, username, StringComparison.Ordinal))), failed);
    }

    /// <summary>Submits the saved name and level; <paramref name="done"/>, if given, is called when the request has ended, whatever its outcome.</summary>
    public void SetPlayerLeaderboardData(Action? done = null) => StartCoroutine(CRUpdatePlayerLeaderboardData(done));

    /// <summary>Downloads the board; a failure is logged and calls <paramref name="failed"/>, if given, instead of <paramref name="callback"/>.</summary>
    public void GetPlayerLeaderboardData(Action<List<PlayerLeaderboardData>>? callback, Action? failed = null) =>
        StartCoroutine(CRGetPlayerLeaderboardData(callback, failed));

    public IEnumerator<Wait> CRCheckingConnectedDreamloServices(Action<bool>? callback)
    {
        var outcome = new Outcome();
        yield return Wait.ForRoutine(Send(() => GetLeaderboardDataUrl + DownloadRoute, outcome));
        callback?.Invoke(outcome.Succeeded);
    }

    public IEnumerator<Wait> CRUpdatePlayerLeaderboardData(Action? done)
    {
        var name = PreferenceStore.GetString(SaveKeys.PPK_SAVED_USER_NAME);
        var level = SavedLevel.Shown;
        var path = SubmitRoute + LeaderboardNameEscaping.Escape(name) + "/" + level.ToString(CultureInfo.InvariantCulture);
        yield return Wait.ForRoutine(Send(() => SetLeaderboardDataUrl + path, new Outcome()));
        done?.Invoke();
    }

    public IEnumerator<Wait> CRGetPlayerLeaderboardData(Action<List<PlayerLeaderboardData>>? callback, Action? failed)
    {
        var outcome = new Outcome();
        yield return Wait.ForRoutine(Send(() => GetLeaderboardDataUrl + DownloadRoute, outcome));
        if (outcome.Succeeded)
        {
            callback?.Invoke(ConvertData(outcome.Text));
        }
        else
        {
            EngineContext.Current.Logger.DownloadError(outcome.Error);
            failed?.Invoke();
        }
    }

    /// <summary>
    /// The rows of a download, highest level first. A line with fewer than two fields, or whose
    /// level is not a 32-bit integer (services of this kind may keep larger scores), is skipped.
    /// </summary>
    public static List<PlayerLeaderboardData> ConvertData(string data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var rows = new List<PlayerLeaderboardData>();
        foreach (var line in data.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = line.Split('|');
            if (fields.Length >= 2 && int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
            {
                rows.Add(new PlayerLeaderboardData { Name = fields[0], BestLevel = level });
            }
        }

        rows.Sort(new PlayerLeaderboardDataComparer());
        return rows;
    }

    /// <summary>Finds the service, then sends the GET request the URL names and waits for its answer.</summary>
    private IEnumerator<Wait> Send(Func<string> url, Outcome outcome)
    {
        var found = location.BaseUrl();
        yield return Wait.Until(() => found.IsCompleted);
        if (!found.IsCompletedSuccessfully)
        {
            outcome.Error = "the leaderboard service is not available: " + found.Exception?.InnerException?.Message;
            yield break;
        }

        baseUrl = found.Result;
        var request = Web.Get(url());
        yield return Wait.Until(() => request.IsDone);
        outcome.Succeeded = request.Succeeded;
        outcome.Text = request.Text;
        outcome.Error = request.Error;
    }

    private sealed class Outcome
    {
        public bool Succeeded { get; set; }

        public string Text { get; set; } = "";

        public string Error { get; set; } = "";
    }
}
