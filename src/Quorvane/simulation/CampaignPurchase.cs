namespace Quorvane;

/// <summary>One thing the campaign's player bought: "shooting speed 2", "bullet speed 3" or "character cat", and what it cost.</summary>
public sealed record CampaignPurchase(string Item, int Price);
