using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Tasks;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The upgrade screen: the coin balance, the shooting-speed and bullet-speed panels fading in
/// with their levels and purchase buttons, and a back button. The purchase buttons follow the
/// balance every frame, also while a purchase is being counted off; Escape goes back.
/// </summary>
public sealed class UpgradeViewController : Behaviour, IView
{
    internal const float SceneLoadDelay = 0.25f;

    private const float TweenTime = 0.75f;
    private const float FadeDelay = 0.5f;
    private const float TopBarShownY = 0f;
    private const float TopBarHiddenY = 100f;

    internal RectTransform topBarTrans = null!;
    internal CanvasGroup shootingSpeedCanvasGroup = null!;
    internal CanvasGroup bulletSpeedCanvasGroup = null!;
    internal Label totalCoinsTxt = null!;
    internal Label shootingSpeedLevelTxt = null!;
    internal Label bulletSpeedLevelTxt = null!;
    internal Label shootingSpeedPriceTxt = null!;
    internal Label bulletSpeedPriceTxt = null!;
    internal Button upgradeShootingSpeedBtn = null!;
    internal Button upgradeBulletSpeedBtn = null!;
    internal float fadingTime = 1f;

    public void OnShow()
    {
        var top = topBarTrans.AnchoredPosition;
        ViewManager.Instance.MoveRect(topBarTrans, top, new Vector2(top.X, TopBarShownY), TweenTime);
        StartCoroutine(CRFadingInCanvasGroups());
        ShowState();
    }

    public void UpgradeShootingSpeedBtn()
    {
        PlayUnlockSound();
        UpgradeManager.InstanceOrNull?.UpgradeShootingSpeed();
        ShowState();
    }

    public void UpgradBulletSpeedBtn()
    {
        PlayUnlockSound();
        UpgradeManager.InstanceOrNull?.UpgradBulletSpeed();
        ShowState();
    }

    public void BackBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        ViewManager.Instance.LoadScene(HomeScene.Name, SceneLoadDelay);
    }

    /// <summary>After half a second, fades both panels in linearly over <see cref="fadingTime"/>.</summary>
    public IEnumerator<Wait> CRFadingInCanvasGroups()
    {
        yield return Wait.ForSeconds(FadeDelay);
        yield return Wait.ForRoutine(Tween.Over(fadingTime, FadeInPanels));
    }

    private void FadeInPanels(float alpha)
    {
        shootingSpeedCanvasGroup.Alpha = alpha;
        bulletSpeedCanvasGroup.Alpha = alpha;
    }

    protected override void Update() => ShowState();

    protected override void OnDisable()
    {
        topBarTrans.AnchoredPosition = new Vector2(topBarTrans.AnchoredPosition.X, TopBarHiddenY);
        shootingSpeedCanvasGroup.Alpha = 0f;
        bulletSpeedCanvasGroup.Alpha = 0f;
    }

    private static void PlayUnlockSound()
    {
        var sound = ServicesManager.Instance.SoundManager;
        sound.PlaySound(sound.unlock);
    }

    /// <summary>
    /// The counted balance, both levels and prices, and each purchase button usable exactly while
    /// the saved total (already reduced by a purchase whose count-down still runs) covers its price.
    /// </summary>
    private void ShowState()
    {
        var coins = ServicesManager.Instance.CoinManager;
        var total = coins.TotalCoins;
        totalCoinsTxt.SetNumber(coins.DisplayedTotalCoins);
        shootingSpeedLevelTxt.SetNumber("Level: ", DataManager.GetShootingSpeedLevel());
        bulletSpeedLevelTxt.SetNumber("Level: ", DataManager.GetBulletSpeedLevel());
        if (UpgradeManager.InstanceOrNull is not { } upgrades)
        {
            return;
        }

        shootingSpeedPriceTxt.SetNumber(upgrades.CoinToUpgradeShootingSpeed);
        bulletSpeedPriceTxt.SetNumber(upgrades.CoinToUpgradeBulletSpeed);
        upgradeShootingSpeedBtn.Interactable = total >= upgrades.CoinToUpgradeShootingSpeed;
        upgradeBulletSpeedBtn.Interactable = total >= upgrades.CoinToUpgradeBulletSpeed;
    }
}
