using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The result screen after a level: a top bar with the level and the coin balance slides down, a
/// bottom bar with the home, character and replay buttons slides up (the replay button reads
/// "Next" after a win, since it then loads the next level), and the result panel says whether the
/// level was completed or failed. When coins were collected, the collected-coins view
/// takes the result panel's place first, and claiming them brings the panel back.
/// </summary>
public sealed class EndGameViewController : Behaviour, IView
{
    private const float TweenTime = 0.75f;
    private const float SceneLoadDelay = 0.25f;
    private const float ClaimCountDelay = 0.15f;
    private const float TopBarShownY = 0f;
    private const float TopBarHiddenY = 100f;
    private const float BottomBarShownY = 150f;
    private const float BottomBarHiddenY = -200f;

    /// <summary>How long the bars have to slide in before the collected coins take the result panel's place.</summary>
    private const float CollectedCoinsViewDelay = 0.75f;

    internal RectTransform topBarTrans = null!;
    internal RectTransform levelResultPanelTrans = null!;
    internal RectTransform bottomBarTrans = null!;
    internal RectTransform replayBtnTrans = null!;
    internal Label levelCompletedText = null!;
    internal Label levelFailedText = null!;
    internal Label currentLevelTxt = null!;
    internal Label totalCoinsTxt = null!;
    internal CollectedCoinsViewController collectedCoinsViewController = null!;
    internal GameObject replayFace = null!;
    internal GameObject nextFace = null!;

    /// <summary>Whether the coins of the level that just ended still wait to be booked into the total.</summary>
    private bool coinsUnclaimed;

    public CollectedCoinsViewController CollectedCoinsViewController => collectedCoinsViewController;

    /// <summary>Whether the level that ended was completed: read from the level's state, as the result text is.</summary>
    internal static bool IsLevelCompleted => IngameManager.Instance.IngameState == IngameState.CompleteLevel;

    /// <summary>
    /// Slides the bars in, scales the replay button in and shows the saved level; then shows the
    /// result panel at once, or, when coins were collected, the collected-coins view 0.75 s later.
    /// </summary>
    public void OnShow()
    {
        var views = ViewManager.Instance;
        var top = topBarTrans.AnchoredPosition;
        views.MoveRect(topBarTrans, top, new Vector2(top.X, TopBarShownY), TweenTime);
        views.ScaleRect(replayBtnTrans, Vector2.Zero, Vector2.One, TweenTime);
        ShowReplayFace();
        var bottom = bottomBarTrans.AnchoredPosition;
        views.MoveRect(bottomBarTrans, bottom, new Vector2(bottom.X, BottomBarShownY), TweenTime);
        currentLevelTxt.SetNumber("Level: ", PreferenceStore.GetInt(SaveKeys.PPK_SAVED_LEVEL, 0));
        ShowTotalCoins();

        if (ServicesManager.Instance.CoinManager.CollectedCoins <= 0)
        {
            collectedCoinsViewController.GameObject.SetActive(false);
            ShowResultPanel();
        }
        else
        {
            StartCoroutine(CRWaitAndShowCollectedCoinsView());
        }
    }

    /// <summary>Called by the collected-coins view's claim button: the result panel comes back.</summary>
    public void OnCollectedCoinsViewClose() => ShowResultPanel();

    /// <summary>
    /// The level's coins are owed from the moment it ends, before this view shows: the in-game view
    /// calls this at the state change, so leaving at any moment after it books them.
    /// </summary>
    public void OweCollectedCoins() => coinsUnclaimed = ServicesManager.Instance.CoinManager.CollectedCoins > 0;

    /// <summary>
    /// Books the level's collected coins into the total, counted up after 0.15 s, once: the claim
    /// button does it, and so does every way out of the level (home, replay, character, closing
    /// the game), so coins the player saw being collected are never lost. A double-coins video
    /// pays its own share through the ad manager and leaves this untouched.
    /// </summary>
    public void ClaimCollectedCoins()
    {
        if (!coinsUnclaimed)
        {
            return;
        }

        coinsUnclaimed = false;
        var coins = ServicesManager.Instance.CoinManager;
        using (PreferenceStore.BeginAction())
        {
            coins.RewardTotalCoins(coins.CollectedCoins, ClaimCountDelay);
        }
    }

    public void ReplayBtn() => ClickAndLoad(IngameScene.Name);

    public void ShareBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        ServicesManager.Instance.ShareManager.ShareScreenshot();
    }

    public void CharacterBtn() => ClickAndLoad(CharacterScene.Name);

    public void HomeBtn() => ClickAndLoad(HomeScene.Name);

    public IEnumerator<Wait> CRWaitAndShowCollectedCoinsView()
    {
        yield return Wait.ForSeconds(CollectedCoinsViewDelay);
        levelResultPanelTrans.GameObject.SetActive(false);
        collectedCoinsViewController.Show();
    }

    /// <summary>The balance follows the coin manager every frame, so a claim is seen counting up.</summary>
    protected override void Update() => ShowTotalCoins();

    /// <summary>
    /// Puts the bars, the replay button and the result panel back for the next showing. The
    /// collected-coins view is hidden too: a level left before its coins were claimed would
    /// otherwise bring it back at once with the next level's end, ahead of its time.
    /// </summary>
    protected override void OnDisable()
    {
        topBarTrans.AnchoredPosition = new Vector2(topBarTrans.AnchoredPosition.X, TopBarHiddenY);
        bottomBarTrans.AnchoredPosition = new Vector2(bottomBarTrans.AnchoredPosition.X, BottomBarHiddenY);
        replayBtnTrans.LocalScale = Vector2.Zero;
        levelResultPanelTrans.GameObject.SetActive(false);
        levelResultPanelTrans.LocalScale = Vector2.Zero;
        collectedCoinsViewController.GameObject.SetActive(false);
    }

    private void ClickAndLoad(string sceneName)
    {
        ViewManager.Instance.PlayClickButtonSound();
        ClaimCollectedCoins();
        ViewManager.Instance.LoadScene(sceneName, SceneLoadDelay);
    }

    private void ShowTotalCoins() => totalCoinsTxt.SetNumber(ServicesManager.Instance.CoinManager.DisplayedTotalCoins);

    private void ShowResultPanel()
    {
        levelResultPanelTrans.GameObject.SetActive(true);
        ViewManager.Instance.ScaleRect(levelResultPanelTrans, Vector2.Zero, Vector2.One, TweenTime);
        ShowResultText();
    }

    /// <summary>After a win the button loads the next level (the saved level was raised), so it reads "Next"; after a loss it shows the replay arrow.</summary>
    private void ShowReplayFace()
    {
        nextFace.SetActive(IsLevelCompleted);
        replayFace.SetActive(!IsLevelCompleted);
    }

    /// <summary>The completed text for a completed level; any other state is a lost level.</summary>
    private void ShowResultText()
    {
        var completed = IsLevelCompleted;
        levelCompletedText.GameObject.SetActive(completed);
        levelFailedText.GameObject.SetActive(!completed);
    }
}
