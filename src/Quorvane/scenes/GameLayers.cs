namespace Quorvane;

/// <summary>The collision layers of the play field: the masks of the overlap queries select them.</summary>
internal static class GameLayers
{
    public const int Ball = 8;
    public const int BoostUp = 9;
    public const int Player = 10;

    public static int Mask(int layer) => 1 << layer;
}
