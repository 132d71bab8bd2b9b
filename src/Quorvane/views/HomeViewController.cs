using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The home screen: bars that slide in, the title and the play button that scale in, the saved
/// level and the coin balance, the reward and character buttons, and a settings button that
/// slides the side buttons (sound, music, upgrades, rate, leaderboard) out from the screen's
/// edges and back. The view lives as long as the view manager, so the side buttons' state
/// carries over from one visit to the next.
/// </summary>
public sealed class HomeViewController : Behaviour, IView
{
    internal const float SideButtonOpenX = 0f;
    internal const float SideButtonClosedX = 150f;
    internal const float SideButtonStepTime = 0.08f;
    internal const float SideButtonMovingTime = 0.5f;
    internal const float SceneLoadDelay = 0.25f;
    internal const float WarningSignDelay = 0.5f;

    private const float ShowTime = 0.75f;
    private const float HideTime = 0.5f;
    private const float TopBarShownY = 0f;
    private const float TopBarHiddenY = 100f;
    private const float BottomBarShownY = 150f;
    private const float BottomBarHiddenY = -200f;
    private const float UpgradeLeaveDelay = 0.5f;
    private const float RewardDialogDelay = 0.5f;
    private const float LeaderboardDialogDelay = 0.75f;

    internal RectTransform topBarTrans = null!;
    internal RectTransform gameNameTrans = null!;
    internal RectTransform playBtnTrans = null!;
    internal RectTransform bottomBarTrans = null!;
    internal RectTransform soundButtonsTrans = null!;
    internal RectTransform musicButtonsTrans = null!;
    internal RectTransform upgradeBtnTrans = null!;
    internal RectTransform rateAppBtnTrans = null!;
    internal RectTransform leaderboardBtnTrans = null!;
    internal RectTransform settingsScreenBtnTrans = null!;
    internal Label currentLevelTxt = null!;
    internal Label totalCoinsTxt = null!;
    internal GameObject soundOnBtn = null!;
    internal GameObject soundOffBtn = null!;
    internal GameObject musicOnBtn = null!;
    internal GameObject musicOffBtn = null!;
    internal GameObject warningSign = null!;
    internal DailyRewardViewController dailyRewardViewController = null!;
    internal LeaderboardViewController leaderboardViewController = null!;
    internal QuitConfirmationController quitConfirmation = null!;

    /// <summary>Opens the game's page for the rate button.</summary>
    internal Hyperlinks hyperlinks = null!;

    /// <summary>1 while the side buttons are closed (the state the view is built in), −1 while they are open.</summary>
    internal int settingButtonTurn = 1;

    public DailyRewardViewController DailyRewardViewController => dailyRewardViewController;

    /// <summary>Slides the bars in, scales the title and the play button in, and shows the saved level, the switches and, half a second later, the warning sign.</summary>
    public void OnShow()
    {
        var views = ViewManager.Instance;
        var top = topBarTrans.AnchoredPosition;
        views.MoveRect(topBarTrans, top, new Vector2(top.X, TopBarShownY), ShowTime);
        var bottom = bottomBarTrans.AnchoredPosition;
        views.MoveRect(bottomBarTrans, bottom, new Vector2(bottom.X, BottomBarShownY), ShowTime);
        views.ScaleRect(gameNameTrans, Vector2.Zero, Vector2.One, ShowTime);
        views.ScaleRect(playBtnTrans, Vector2.Zero, Vector2.One, ShowTime);
        StartCoroutine(CRHandlingWarningSign());
        dailyRewardViewController.GameObject.SetActive(false);
        leaderboardViewController.GameObject.SetActive(false);
        currentLevelTxt.SetNumber("Level: ", SavedLevel.Shown);
        ShowSwitchFaces();
        ShowTotalCoins();
    }

    /// <summary>Called by the daily reward and leaderboard dialogs when they close: the title comes back and the warning sign is looked at again.</summary>
    public void OnSubViewClose()
    {
        ShowTitle();
        StartCoroutine(CRHandlingWarningSign());
    }

    public void PlayBtn() => ClickAndLoad(IngameScene.Name);

    public void CharacterBtn() => ClickAndLoad(CharacterScene.Name);

    /// <summary>Clicks, closes the side buttons if they are open, and opens the daily reward dialog.</summary>
    public void RewardBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        CloseSideButtons();
        StartCoroutine(CRHandleRewardBtn());
    }

    public void SettingBtn()
    {
        settingButtonTurn = -settingButtonTurn;
        StartCoroutine(CRHandleSettingBtn());
    }

    public void ToggleSound()
    {
        ViewManager.Instance.PlayClickButtonSound();
        ServicesManager.Instance.SoundManager.ToggleSound();
    }

    public void ToggleMusic()
    {
        ViewManager.Instance.PlayClickButtonSound();
        ServicesManager.Instance.SoundManager.ToggleMusic();
    }

    public void UpgradeBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        StartCoroutine(CRHandleUpgradeBtn());
    }

    /// <summary>Clicks and opens the game's page with the platform's opener.</summary>
    public void RateAppBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        hyperlinks.OpenURL(ServicesManager.Instance.ShareManager.AppUrl);
    }

    /// <summary>Clicks, closes the side buttons and opens the settings dialog over the home screen.</summary>
    public void SettingsScreenBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        CloseSideButtons();
        ViewManager.Instance.SettingsViewController.Open();
    }

    public void LeaderboardBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        StartCoroutine(CRHandleLeaderboardBtn());
    }

    /// <summary>
    /// Half a second after the view shows (or a dialog closes), lights the warning sign when a
    /// rewarded video is ready or the daily reward can be claimed. The dialog is closed by then,
    /// so the reward's state is read from the saved cycle rather than from the dialog's flag,
    /// which only changes while it is open.
    /// </summary>
    public IEnumerator<Wait> CRHandlingWarningSign()
    {
        yield return Wait.ForSeconds(WarningSignDelay);
        warningSign.SetActive(ServicesManager.Instance.AdManager.IsRewardedVideoAdReady() || dailyRewardViewController.IsClaimable());
    }

    /// <summary>Hides the title, then opens the daily reward dialog half a second later.</summary>
    public IEnumerator<Wait> CRHandleRewardBtn()
    {
        HideTitle();
        yield return Wait.ForSeconds(RewardDialogDelay);
        dailyRewardViewController.Show();
    }

    /// <summary>Clicks and moves the side buttons towards the state in <see cref="settingButtonTurn"/> in three steps, 0.08 s apart.</summary>
    public IEnumerator<Wait> CRHandleSettingBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        MoveSideButton(soundButtonsTrans, -1f);
        MoveSideButton(rateAppBtnTrans, 1f);
        yield return Wait.ForSeconds(SideButtonStepTime);
        MoveSideButton(musicButtonsTrans, -1f);
        MoveSideButton(leaderboardBtnTrans, 1f);
        yield return Wait.ForSeconds(SideButtonStepTime);
        MoveSideButton(upgradeBtnTrans, -1f);
        MoveSideButton(settingsScreenBtnTrans, 1f);
    }

    /// <summary>Closes the side buttons, then leaves for the upgrade scene.</summary>
    public IEnumerator<Wait> CRHandleUpgradeBtn()
    {
        CloseSideButtons();
        yield return Wait.ForSeconds(UpgradeLeaveDelay);
        ViewManager.Instance.LoadScene(UpgradeScene.Name, SceneLoadDelay);
    }

    /// <summary>Closes the side buttons, hides the title, then opens the leaderboard dialog 0.75 s later.</summary>
    public IEnumerator<Wait> CRHandleLeaderboardBtn()
    {
        CloseSideButtons();
        HideTitle();
        yield return Wait.ForSeconds(LeaderboardDialogDelay);
        leaderboardViewController.Show();
    }

    /// <summary>Back on home (a dialog open over it answers Back itself): closes open side buttons, or else asks whether to quit.</summary>
    public void BackBtn()
    {
        if (settingButtonTurn == -1)
        {
            CloseSideButtons();
            return;
        }

        quitConfirmation.Open();
    }

    protected override void Update() => ShowTotalCoins();

    /// <summary>The switches' faces follow every flip while home is up, wherever it is made (the settings dialog over home too); <see cref="OnShow"/> draws them afresh after a flip made while home was away.</summary>
    protected override void OnEnable() => SoundManager.SwitchesChanged += ShowSwitchFaces;

    protected override void OnDisable()
    {
        SoundManager.SwitchesChanged -= ShowSwitchFaces;
        topBarTrans.AnchoredPosition = new Vector2(topBarTrans.AnchoredPosition.X, TopBarHiddenY);
        playBtnTrans.LocalScale = Vector2.Zero;
        bottomBarTrans.AnchoredPosition = new Vector2(bottomBarTrans.AnchoredPosition.X, BottomBarHiddenY);
    }

    private static void ClickAndLoad(string sceneName)
    {
        ViewManager.Instance.PlayClickButtonSound();
        ViewManager.Instance.LoadScene(sceneName, SceneLoadDelay);
    }

    /// <summary>
    /// Sets the side buttons to closed rather than flipping their state: a press that comes while
    /// they are still sliding can then never leave the state and the buttons out of step.
    /// </summary>
    private void CloseSideButtons()
    {
        if (settingButtonTurn == -1)
        {
            settingButtonTurn = 1;
            StartCoroutine(CRHandleSettingBtn());
        }
    }

    /// <summary>Moves one side button to x 0 when open, or out to the edge on its group's side (<paramref name="side"/> −1 or +1) when closed.</summary>
    private void MoveSideButton(RectTransform button, float side)
    {
        var from = button.AnchoredPosition;
        var x = settingButtonTurn == -1 ? SideButtonOpenX : side * SideButtonClosedX;
        ViewManager.Instance.MoveRect(button, from, new Vector2(x, from.Y), SideButtonMovingTime);
    }

    private void HideTitle()
    {
        var views = ViewManager.Instance;
        views.ScaleRect(gameNameTrans, Vector2.One, Vector2.Zero, HideTime);
        views.ScaleRect(playBtnTrans, Vector2.One, Vector2.Zero, HideTime);
        var bottom = bottomBarTrans.AnchoredPosition;
        views.MoveRect(bottomBarTrans, bottom, new Vector2(bottom.X, BottomBarHiddenY), HideTime);
    }

    private void ShowTitle()
    {
        var views = ViewManager.Instance;
        var bottom = bottomBarTrans.AnchoredPosition;
        views.MoveRect(bottomBarTrans, bottom, new Vector2(bottom.X, BottomBarShownY), ShowTime);
        views.ScaleRect(gameNameTrans, Vector2.Zero, Vector2.One, ShowTime);
        views.ScaleRect(playBtnTrans, Vector2.Zero, Vector2.One, ShowTime);
    }

    private void ShowSwitchFaces()
    {
        var sound = ServicesManager.Instance.SoundManager;
        var soundOff = sound.IsSoundOff();
        soundOnBtn.SetActive(!soundOff);
        soundOffBtn.SetActive(soundOff);
        var musicOff = sound.IsMusicOff();
        musicOnBtn.SetActive(!musicOff);
        musicOffBtn.SetActive(musicOff);
    }

    private void ShowTotalCoins() => totalCoinsTxt.SetNumber(ServicesManager.Instance.CoinManager.DisplayedTotalCoins);
}
