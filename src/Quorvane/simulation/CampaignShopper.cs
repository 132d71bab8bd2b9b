using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// What the campaign's player buys with its coins, at the game's prices and under the game's own
/// saved keys. It plays like a player who wants both a stronger shooter and new looks: half of
/// the coins of every attempt are put aside for the cheapest locked character, which it buys as
/// soon as that half covers the price; the other half goes on upgrade levels, the cheaper of the
/// two first (shooting speed on a tie), for as long as it covers the price. Once every character
/// is owned, all the coins go on upgrades.
/// </summary>
internal sealed class CampaignShopper(IPreferenceStore player, IReadOnlyList<string> characterNames)
{
    private int characterSavings;

    /// <summary>Adds an attempt's coins to the balance and buys what they allow; returns the purchases in order.</summary>
    public IReadOnlyList<CampaignPurchase> Earn(int coins)
    {
        player.SetInt(SaveKeys.PPK_TOTAL_COINS, TotalCoins + coins);
        if (CheapestLockedCharacter() is not null)
        {
            characterSavings += coins / 2;
        }

        var purchases = new List<CampaignPurchase>();
        BuyCharacters(purchases);
        BuyUpgrades(purchases);
        return purchases;
    }

    public int TotalCoins => player.GetInt(SaveKeys.PPK_TOTAL_COINS, 0);

    public int CharactersOwned => Enumerable.Range(0, characterNames.Count).Count(IsOwned);

    public int Level(string key) => Math.Max(1, player.GetInt(key, 1));

    private void BuyCharacters(List<CampaignPurchase> purchases)
    {
        while (CheapestLockedCharacter() is { } index && ServicesBuilder.CharacterPrice(index) <= characterSavings)
        {
            var price = ServicesBuilder.CharacterPrice(index);
            characterSavings -= price;
            Pay(price);
            player.SetInt(characterNames[index], 1);
            purchases.Add(new CampaignPurchase("character " + characterNames[index], price));
        }

        if (CheapestLockedCharacter() is null)
        {
            characterSavings = 0;
        }
    }

    private void BuyUpgrades(List<CampaignPurchase> purchases)
    {
        while (true)
        {
            var shooting = Level(SaveKeys.PPK_ShOOTING_SPEED_LEVEL);
            var bullet = Level(SaveKeys.PPK_BULLET_SPEED_LEVEL);
            var shootingPrice = shooting < DataManager.MaxShootingSpeedLevel ? shooting * UpgradeScene.PriceStep : int.MaxValue;
            var bulletPrice = bullet < DataManager.MaxBulletSpeedLevel ? bullet * UpgradeScene.PriceStep : int.MaxValue;
            var (key, name, price) = shootingPrice <= bulletPrice
                ? (SaveKeys.PPK_ShOOTING_SPEED_LEVEL, "shooting speed", shootingPrice)
                : (SaveKeys.PPK_BULLET_SPEED_LEVEL, "bullet speed", bulletPrice);
            if (price == int.MaxValue || TotalCoins - characterSavings < price)
            {
                return;
            }

            Pay(price);
            var level = Level(key) + 1;
            player.SetInt(key, level);
            purchases.Add(new CampaignPurchase($"{name} {level}", price));
        }
    }

    /// <summary>The locked character with the lowest price (the earlier one on a tie), or null when all are owned.</summary>
    private int? CheapestLockedCharacter()
    {
        int? cheapest = null;
        for (var i = 0; i < characterNames.Count; i++)
        {
            if (!IsOwned(i) && (cheapest is null || ServicesBuilder.CharacterPrice(i) < ServicesBuilder.CharacterPrice(cheapest.Value)))
            {
                cheapest = i;
            }
        }

        return cheapest;
    }

    /// <summary>Owned as the game counts it: unlocked under its name, or free (a free character unlocks itself when first shown).</summary>
    private bool IsOwned(int index) => ServicesBuilder.CharacterPrice(index) == 0 || player.GetInt(characterNames[index], 0) == 1;

    private void Pay(int price) => player.SetInt(SaveKeys.PPK_TOTAL_COINS, TotalCoins - price);
}
