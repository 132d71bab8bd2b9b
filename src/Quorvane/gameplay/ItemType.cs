namespace Quorvane;

/// <summary>What a destroyed ball can leave behind.</summary>
public enum ItemType
{
    COIN = 0,
    HIDDEN_GUNS = 1,
    MISSILE = 2,
    BOMB = 3,
    LASER = 4,
}
