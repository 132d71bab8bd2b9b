using System.Globalization;
using System.Numerics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// The screen over the character carousel: the coin balance, a back button, and for the centred
/// character either its select button (unlocked) or its unlock button with the price (locked).
/// The unlock button's state is decided when the centred character changes or after an unlock,
/// not every frame.
/// </summary>
public sealed class CharacterViewController : Behaviour, IView
{
    internal const float SceneLoadDelay = 0.3f;

    private const float TweenTime = 0.5f;
    private const float BarShownY = 0f;
    private const float TopBarHiddenY = 150f;
    private const float BottomBarHiddenY = -250f;

    internal RectTransform topBarTrans = null!;
    internal RectTransform bottomBarTrans = null!;
    internal Label totalCoinsTxt = null!;
    internal Label characterPriceTxt = null!;

    /// <summary>The centred character's name, shown under it so the player knows whom they choose.</summary>
    internal Label characterNameTxt = null!;
    internal Button selectBtn = null!;
    internal Button unlockBtn = null!;
    internal CharacterInforController? currentCharacterInforController;

    public void OnShow()
    {
        var views = ViewManager.Instance;
        var top = topBarTrans.AnchoredPosition;
        views.MoveRect(topBarTrans, top, new Vector2(top.X, BarShownY), TweenTime);
        var bottom = bottomBarTrans.AnchoredPosition;
        views.MoveRect(bottomBarTrans, bottom, new Vector2(bottom.X, BarShownY), TweenTime);
        ShowTotalCoins();
    }

    /// <summary>While the row is dragged, the name under it follows the copy nearest the centre; the buttons wait for the row to snap.</summary>
    public void ShowName(CharacterInforController characterInfor)
    {
        ArgumentNullException.ThrowIfNull(characterInfor);
        characterNameTxt.Text = CultureInfo.InvariantCulture.TextInfo.ToTitleCase(characterInfor.characterName);
    }

    /// <summary>Describes <paramref name="characterInfor"/>: its select button when it is unlocked, else its unlock button with the price, usable only while the balance covers it.</summary>
    public void UpdateUI(CharacterInforController characterInfor)
    {
        ArgumentNullException.ThrowIfNull(characterInfor);
        currentCharacterInforController = characterInfor;
        ShowName(characterInfor);
        if (characterInfor.IsUnlocked)
        {
            unlockBtn.GameObject.SetActive(false);
            selectBtn.GameObject.SetActive(true);
            return;
        }

        selectBtn.GameObject.SetActive(false);
        unlockBtn.GameObject.SetActive(true);
        characterPriceTxt.SetNumber(characterInfor.CharacterPrice);
        unlockBtn.Interactable = ServicesManager.Instance.CoinManager.TotalCoins >= characterInfor.CharacterPrice;
    }

    public void UnlockBtn()
    {
        if (currentCharacterInforController is not { } character)
        {
            return;
        }

        character.Unlock();
        UpdateUI(character);
    }

    public void SelectBtn()
    {
        if (currentCharacterInforController is { } character)
        {
            ServicesManager.Instance.CharacterContainer.SetSelectedCharacterIndex(character.SequenceNumber);
        }

        BackBtn();
    }

    public void BackBtn()
    {
        ViewManager.Instance.PlayClickButtonSound();
        ViewManager.Instance.LoadScene(HomeScene.Name, SceneLoadDelay);
    }

    protected override void Update() => ShowTotalCoins();

    protected override void OnDisable()
    {
        topBarTrans.AnchoredPosition = new Vector2(topBarTrans.AnchoredPosition.X, TopBarHiddenY);
        bottomBarTrans.AnchoredPosition = new Vector2(bottomBarTrans.AnchoredPosition.X, BottomBarHiddenY);
    }

    private void ShowTotalCoins() => totalCoinsTxt.SetNumber(ServicesManager.Instance.CoinManager.DisplayedTotalCoins);
}
