namespace Quorvane;

/// <summary>The three kinds of fired boost-up.</summary>
public enum BoostUpType
{
    MISSILE = 0,
    BOMB = 1,
    LASER = 2,
}
