namespace Quorvane;

/// <summary>The drawing order of the play field, back to front; particle bursts draw over all of it.</summary>
internal static class WorldOrder
{
    public const int LosingLine = 0;
    public const int BulletTrail = 1;
    public const int Bullet = 2;
    public const int Item = 4;
    public const int Ball = 10;
    public const int BallGloss = 11;
    public const int BallNumber = 12;
    public const int BoostUpTrail = 13;
    public const int BoostUp = 14;
    public const int Ring = 16;
    public const int PlayerGuns = 18;
    public const int PlayerBody = 20;
}
