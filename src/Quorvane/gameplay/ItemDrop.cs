namespace Quorvane;

/// <summary>
/// The item a destroyed ball leaves, drawn against the level's thresholds (nothing, a normal item
/// or a boost-up item) and the in-game flow's thresholds (which one). A draw that chooses nothing
/// of its kind starts over, so the thresholds are not the shares: with level thresholds 0.5, 0.3, 0.1 and the flow's defaults 73.80 %
/// of balls drop nothing, 19.62 % a coin, 2.52 % extra guns, 3.62 % a missile, 0.39 % a bomb and
/// 0.06 % a laser.
/// </summary>
internal static class ItemDrop
{
    /// <summary>The chosen item, or null for none. Every comparison takes a fresh draw in [0, 1].</summary>
    public static ItemType? Choose(LevelConfigs config, IngameManager flow, Func<float> draw)
    {
        for (var round = 0; round < ItemDraws.MaxRounds; round++)
        {
            if (draw() <= config.NoneItemFrequency)
            {
                return null;
            }

            if (draw() <= config.NormalItemFrequency)
            {
                return ChooseNormalItem(flow, draw);
            }

            if (draw() <= config.BoostUpItemFrequency && ChooseBoostUpItem(flow, draw) is { } boostUpItem)
            {
                return boostUpItem;
            }
        }

        return null;
    }

    private static ItemType? ChooseNormalItem(IngameManager flow, Func<float> draw)
    {
        for (var round = 0; round < ItemDraws.MaxRounds; round++)
        {
            if (draw() <= flow.coinFrequency)
            {
                return ItemType.COIN;
            }

            if (draw() <= flow.hiddenGunsFrequency)
            {
                return ItemType.HIDDEN_GUNS;
            }
        }

        return null;
    }

    /// <summary>A boost-up item, or null when the draws chose none and the whole drop starts over.</summary>
    private static ItemType? ChooseBoostUpItem(IngameManager flow, Func<float> draw)
    {
        if (draw() < flow.missileFrequency)
        {
            return ItemType.MISSILE;
        }

        if (draw() <= flow.bombFrequency)
        {
            return ItemType.BOMB;
        }

        return draw() < flow.laserFrequency ? ItemType.LASER : null;
    }
}
