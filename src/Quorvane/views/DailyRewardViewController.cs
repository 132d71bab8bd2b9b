using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.Storage;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The daily reward dialog over the home view: the nine day tiles, the current day's coins, the
/// claim button (the time left, or "CLAIM"), and a free-coins button that plays a rewarded ad.
/// The tiles are filled once per run; the current day is the first unclaimed one.
/// </summary>
public sealed class DailyRewardViewController : Behaviour, IView
{
    private const float ShownX = 0f;
    private const float ParkedX = 700f;
    private const float SlideTime = 0.5f;
    private const float CoinsDelay = 0.2f;
    private const int NotYetChosenSeconds = 300;

    internal RectTransform dailyRewardPanelTrans = null!;
    internal GameObject blackPanel = null!;
    internal Label nextRewardCoinTxt = null!;
    internal Button claimBtn = null!;
    internal Label claimTxt = null!;
    internal GameObject freeCoinsBtn = null!;
    internal DailyRewardItemController[] dailyRewardItemControls = [];
    internal int currentIndex = -1;
    internal bool isFillItemValues;

    /// <summary>Whether the current day can be claimed; refreshed every frame while the dialog is open.</summary>
    public bool IsRewardAvailable { get; set; }

    public void OnShow()
    {
        var rewards = ServicesManager.Instance.DailyRewardManager.DailyRewardItems;
        if (!isFillItemValues)
        {
            isFillItemValues = true;
            for (var i = 0; i < rewards.Count; i++)
            {
                dailyRewardItemControls[i].SetValues(rewards[i].GetDayItem, rewards[i].GetRewardedCoins);
            }
        }

        blackPanel.SetActive(true);
        var position = dailyRewardPanelTrans.AnchoredPosition;
        ViewManager.Instance.MoveRect(dailyRewardPanelTrans, position, new Vector2(ShownX, position.Y), SlideTime);
        var firstUnclaimed = Array.FindIndex(dailyRewardItemControls, tile => !tile.IsClaimed);
        if (firstUnclaimed >= 0)
        {
            currentIndex = firstUnclaimed;
        }

        freeCoinsBtn.SetActive(ServicesManager.Instance.AdManager.IsRewardedVideoAdReady());
        Refresh();
    }

    public void ClaimBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        if (currentIndex < 0)
        {
            // Every tile was claimed when the dialog first opened (only a damaged store does
            // that): there is no current day to pay.
            return;
        }

        using (PreferenceStore.BeginAction())
        {
            ServicesManager.Instance.CoinManager.RewardTotalCoins(CurrentCoins(), CoinsDelay);
            dailyRewardItemControls[currentIndex].SetClaimReward();
            if (currentIndex == dailyRewardItemControls.Length - 1)
            {
                foreach (var tile in dailyRewardItemControls)
                {
                    tile.ResetValues();
                }

                currentIndex = 0;
            }
            else
            {
                currentIndex++;
            }

            dailyRewardItemControls[currentIndex].SetDayTimeValue();
        }

        nextRewardCoinTxt.SetNumber(CurrentCoins());
        Refresh();
    }

    public void FreeCoinsBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        freeCoinsBtn.SetActive(false);
        ServicesManager.Instance.AdManager.ShowRewardedVideoAd();
    }

    public void CloseBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        dailyRewardPanelTrans.AnchoredPosition = new Vector2(ParkedX, dailyRewardPanelTrans.AnchoredPosition.Y);
        ViewManager.Instance.HomeViewController.OnSubViewClose();
        blackPanel.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Whether a reward waits to be claimed, from the saved cycle, whether the dialog is open or
    /// not: its first unclaimed day has no time left.
    /// </summary>
    public bool IsClaimable() => NextReward() is { } next && next.TimeRemains() <= 0;

    /// <summary>
    /// The next reward of the saved cycle, whether the dialog was opened in this run or not: the
    /// first unclaimed day and the time from which it can be claimed (see
    /// <see cref="DailyRewardItemController.ClaimableFrom"/>); null when every day is claimed.
    /// </summary>
    public DailyRewardItemController? NextReward() => Array.Find(dailyRewardItemControls, tile => !tile.IsClaimed);

    /// <summary>Seconds until the current day can be claimed; 300 until the dialog has chosen a current day in this run.</summary>
    public int GetAmountOfTimeTillNextReward() =>
        currentIndex == -1 ? NotYetChosenSeconds : (int)dailyRewardItemControls[currentIndex].TimeRemains();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (currentIndex == -1)
        {
            claimBtn.Interactable = false;
            return;
        }

        var remains = dailyRewardItemControls[currentIndex].TimeRemains();
        nextRewardCoinTxt.SetNumber(CurrentCoins());
        IsRewardAvailable = remains <= 0;
        claimBtn.Interactable = IsRewardAvailable;
        claimTxt.Text = IsRewardAvailable ? "CLAIM" : ClockText.FromSeconds(remains);
    }

    private int CurrentCoins() => ServicesManager.Instance.DailyRewardManager.DailyRewardItems[currentIndex].GetRewardedCoins;
}
