using Quorvane.Engine.Hosting;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The coins collected in the level, on a turning sunburst, with a claim button and, when a
/// rewarded video is ready, a button that doubles them by watching it. The buttons fade in
/// together half a second after the view shows; the double-coins button is offered once per showing.
/// </summary>
public sealed class CollectedCoinsViewController : Behaviour, IView
{
    private const float FadeDelay = 0.5f;

    /// <summary>Degrees a second, counter-clockwise.</summary>
    private const float SunburstTurnSpeed = 100f;

    internal CanvasGroup bottomButtonsCanvasGroup = null!;
    internal RectTransform sunbrustImageTrans = null!;
    internal RectTransform doubleCoinsBtnTrans = null!;
    internal CanvasGroup doubleCoinsCanvasGroup = null!;
    internal Label collectedCoinsTxt = null!;
    internal Label doubledTxt = null!;
    internal Label resultTxt = null!;

    private readonly float fadingTime = 1f;

    /// <summary>Hides the buttons and starts their fade-in; offers the doubling only with a video ready and coins to double.</summary>
    public void OnShow()
    {
        bottomButtonsCanvasGroup.Alpha = 0f;
        StartCoroutine(CRFadingInBottonButtons());
        var coins = ServicesManager.Instance.CoinManager;
        doubleCoinsBtnTrans.GameObject.SetActive(ServicesManager.Instance.AdManager.IsRewardedVideoAdReady() && coins.CollectedCoins >= 1);
        collectedCoinsTxt.SetNumber(coins.CollectedCoins);
        doubledTxt.GameObject.SetActive(false);
        resultTxt.Text = EndGameViewController.IsLevelCompleted ? "Level complete!" : "Level failed";
    }

    /// <summary>
    /// Called by the ad manager when a double-coins video has paid the collected coins once more:
    /// the count stays what was collected, and an "x2" beside it says they were doubled.
    /// </summary>
    public void ShowDoubled() => doubledTxt.GameObject.SetActive(true);

    /// <summary>Asks for the video; the ad manager pays the collected coins once more when it is watched to the end.</summary>
    public void DoubleCoinsBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        SetDoubleCoinsShown(false);
        ServicesManager.Instance.AdManager.ShowRewardedVideoAd();
    }

    /// <summary>Adds the collected coins to the total, counted up after 0.15 s, and gives the screen back to the result panel.</summary>
    public void ClaimBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        var endGame = ViewManager.Instance.IngameViewController.EndGameViewController;
        endGame.ClaimCollectedCoins();
        endGame.OnCollectedCoinsViewClose();
        GameObject.SetActive(false);
    }

    /// <summary>Waits half a second, then fades the buttons in linearly over <see cref="fadingTime"/>.</summary>
    public IEnumerator<Wait> CRFadingInBottonButtons()
    {
        yield return Wait.ForSeconds(FadeDelay);
        yield return Wait.ForRoutine(Tween.Over(fadingTime, alpha => bottomButtonsCanvasGroup.Alpha = alpha));
    }

    protected override void Update()
    {
        collectedCoinsTxt.SetNumber(ServicesManager.Instance.CoinManager.CollectedCoins);
        sunbrustImageTrans.LocalRotation += SunburstTurnSpeed * GameTime.DeltaTime;
    }

    /// <summary>Puts the sunburst upright, the double-coins button back and the buttons out of sight for the next showing.</summary>
    protected override void OnDisable()
    {
        sunbrustImageTrans.LocalRotation = 0f;
        doubledTxt.GameObject.SetActive(false);
        doubleCoinsBtnTrans.GameObject.SetActive(true);
        SetDoubleCoinsShown(true);
        bottomButtonsCanvasGroup.Alpha = 0f;
    }

    /// <summary>Shows or hides the double-coins button in its place; hidden, it takes no presses but keeps its room in the stack.</summary>
    private void SetDoubleCoinsShown(bool shown)
    {
        doubleCoinsCanvasGroup.Alpha = shown ? 1f : 0f;
        doubleCoinsCanvasGroup.Interactable = shown;
        doubleCoinsCanvasGroup.BlocksRaycasts = shown;
    }
}
