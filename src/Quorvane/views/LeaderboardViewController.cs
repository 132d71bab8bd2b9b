using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The leaderboard dialog over the home view: the name entry on first use, then the ranking with
/// the player's own line, or the service-unavailable panel when the service cannot be reached (or
/// a download fails). The name field has the keyboard while the name entry shows, so a player can
/// type and press Enter at once. Each opening with a name set submits the saved level first, so
/// the board shows the player's progress; rows are made one every 0.05 s and reused on the next
/// opening.
/// </summary>
public sealed partial class LeaderboardViewController : Behaviour, IView
{
    /// <summary>Longest name the entry field holds; the service keeps longer ones out as well.</summary>
    public const int NameLimit = 20;

    private const float RowInterval = 0.05f;

    internal GameObject servicesUnavailableView = null!;
    internal GameObject setUsernameView = null!;
    internal GameObject leaderboardView = null!;
    internal InputField usernameInputField = null!;
    internal Label errorTxt = null!;
    internal Label localUsernameTxt = null!;
    internal Label localLevelTxt = null!;
    internal RectTransform contentTrans = null!;
    internal LeaderboardItemController leaderboardItemControlTemplate = null!;
    internal List<LeaderboardItemController> listLeaderboardItemControl = [];
    internal GameObject localBoardNote = null!;

    /// <summary>Counts the dialog's openings and closings; an answer is acted on only while the opening that asked is the current one.</summary>
    private int opening;

    /// <summary>Starts a new opening: answers still on their way for an earlier one are dropped when they come.</summary>
    public void OnShow()
    {
        opening++;
        servicesUnavailableView.SetActive(false);
        setUsernameView.SetActive(false);
        leaderboardView.SetActive(false);
        var leaderboard = ServicesManager.Instance.LeaderboardManager;
        localBoardNote.SetActive(leaderboard.location.IsOnThisComputer);
        if (leaderboard.IsSetUsername())
        {
            ShowLocalLineFromSave();
            leaderboard.StartCoroutine(CRShowingRanking(opening));
        }
        else
        {
            setUsernameView.SetActive(true);
            errorTxt.GameObject.SetActive(false);
            usernameInputField.ActivateInputField();
        }
    }

    /// <summary>Confirms the typed name: it must match the name pattern and be free on the board.</summary>
    public void ConfirmBtn()
    {
        if (!UsernamePattern().IsMatch(usernameInputField.Text))
        {
            ShowError("Please Choose A Different Username !");
            usernameInputField.ActivateInputField();
            return;
        }

        usernameInputField.Text = usernameInputField.Text.Trim();
        ServicesManager.Instance.LeaderboardManager.StartCoroutine(CRConfirmingName(usernameInputField.Text, opening));
    }

    public void CloseBtn()
    {
        opening++;
        ViewManager.Instance.PlayClickButtonSound();
        ViewManager.Instance.HomeViewController.OnSubViewClose();
        GameObject.SetActive(false);
    }

    public void CreateItemsAndSetLocalUser() => ServicesManager.Instance.LeaderboardManager.StartCoroutine(CRDownloadingRanking(opening));

    public IEnumerator<Wait> CRCreatingLeaderboardItems(List<PlayerLeaderboardData> data, int maxItem)
    {
        ArgumentNullException.ThrowIfNull(data);
        var savedName = PreferenceStore.GetString(SaveKeys.PPK_SAVED_USER_NAME);
        for (var i = 0; i < maxItem; i++)
        {
            var row = GetLeaderboardItemControl();
            row.Transform.SetParent(contentTrans.Transform, worldPositionStays: false);
            row.GameObject.SetActive(true);
            row.OnSetup(i + 1, data[i]);
            if (string.Equals(data[i].Name, savedName, StringComparison.Ordinal))
            {
                TextEllipsis.SetShortened(localUsernameTxt, (i + 1).ToString(CultureInfo.InvariantCulture) + ". " + data[i].Name);
                TextEllipsis.SetShortened(localLevelTxt, "Level: " + data[i].BestLevel.ToString(CultureInfo.InvariantCulture));
            }

            yield return Wait.ForSeconds(RowInterval);
        }
    }

    /// <summary>The first row not in use, or a new copy of the template at the end of the list.</summary>
    public LeaderboardItemController GetLeaderboardItemControl()
    {
        var free = listLeaderboardItemControl.Find(row => !row.GameObject.ActiveInHierarchy);
        if (free is not null)
        {
            return free;
        }

        var made = Instantiate(leaderboardItemControlTemplate, contentTrans.Transform);
        made.Transform.LocalPosition = Vector2.Zero;
        made.Transform.LocalRotation = 0f;
        made.GameObject.SetActive(false);
        listLeaderboardItemControl.Add(made);
        return made;
    }

    private void ShowLocalLineFromSave()
    {
        TextEllipsis.SetShortened(localUsernameTxt, "N/A. " + PreferenceStore.GetString(SaveKeys.PPK_SAVED_USER_NAME));
        TextEllipsis.SetShortened(localLevelTxt, "Level: " + SavedLevel.Shown.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Asks whether the name is taken; a free one is saved and the ranking follows. Runs on the
    /// leaderboard manager, like every leaderboard request, so that a request under way when the
    /// dialog closes still ends; each answer is acted on only while <paramref name="asked"/> is the
    /// current opening.
    /// </summary>
    private IEnumerator<Wait> CRConfirmingName(string name, int asked)
    {
        var leaderboard = ServicesManager.Instance.LeaderboardManager;
        bool? taken = null;
        yield return Wait.ForRoutine(leaderboard.CRCheckingUsernameExists(name, answer => taken = answer));
        if (!IsCurrent(asked))
        {
            yield break;
        }

        if (taken is null)
        {
            ShowServiceUnavailable();
            yield break;
        }

        if (taken.Value)
        {
            ShowError("The Username Already Exists !");
            usernameInputField.ActivateInputField();
            yield break;
        }

        errorTxt.GameObject.SetActive(false);
        setUsernameView.SetActive(false);
        PreferenceStore.SetString(SaveKeys.PPK_SAVED_USER_NAME, name);
        yield return Wait.ForRoutine(CRShowingRanking(asked));
    }

    /// <summary>Checks the service, shows the ranking panel with the saved line, submits the saved level and then downloads the rows.</summary>
    private IEnumerator<Wait> CRShowingRanking(int asked)
    {
        var leaderboard = ServicesManager.Instance.LeaderboardManager;
        var connected = false;
        yield return Wait.ForRoutine(leaderboard.CRCheckingConnectedDreamloServices(answer => connected = answer));
        if (!IsCurrent(asked))
        {
            yield break;
        }

        if (!connected)
        {
            ShowServiceUnavailable();
            yield break;
        }

        leaderboardView.SetActive(true);
        ShowLocalLineFromSave();
        yield return Wait.ForRoutine(leaderboard.CRUpdatePlayerLeaderboardData(done: null));
        if (IsCurrent(asked))
        {
            yield return Wait.ForRoutine(CRDownloadingRanking(asked));
        }
    }

    /// <summary>Puts the rows away, downloads the board and makes its rows (on the dialog, one every 0.05 s).</summary>
    private IEnumerator<Wait> CRDownloadingRanking(int asked)
    {
        foreach (var row in listLeaderboardItemControl)
        {
            row.GameObject.SetActive(false);
        }

        var leaderboard = ServicesManager.Instance.LeaderboardManager;
        List<PlayerLeaderboardData>? data = null;
        yield return Wait.ForRoutine(leaderboard.CRGetPlayerLeaderboardData(rows => data = rows, failed: null));
        if (!IsCurrent(asked))
        {
            yield break;
        }

        if (data is null)
        {
            ShowServiceUnavailable();
            yield break;
        }

        errorTxt.GameObject.SetActive(false);
        var count = leaderboard.MaxUser == -1 ? data.Count : Math.Min(data.Count, leaderboard.MaxUser);
        StartCoroutine(CRCreatingLeaderboardItems(data, count));
    }

    /// <summary>Whether an answer for the opening <paramref name="asked"/> still has a dialog to show it in.</summary>
    private bool IsCurrent(int asked) => asked == opening && GameObject.ActiveInHierarchy;

    private void ShowError(string message)
    {
        errorTxt.Text = message;
        errorTxt.GameObject.SetActive(true);
    }

    /// <summary>A request that failed, or a service that did not answer: said once, in place of every other panel.</summary>
    private void ShowServiceUnavailable()
    {
        setUsernameView.SetActive(false);
        leaderboardView.SetActive(false);
        servicesUnavailableView.SetActive(true);
    }

    /// <summary>
    /// A name starts with a character of the code range A to z (letters and [ \ ] ^ _ `), then
    /// holds at least one more of those, full stops or white space. "|" separates the fields of
    /// the service's answer, so it is left out: a name holding it could forge a row.
    /// </summary>
    [GeneratedRegex(@"^[A-z][A-z\.\s]+$")]
    private static partial Regex UsernamePattern();
}
