using Quorvane.Engine.Storage;

namespace Quorvane;

/// <summary>
/// The two upgrade levels bought with coins, and what they mean in play: the wait between two
/// volleys and the speed of a bullet. A missing level counts as 1 and is saved as such on first read;
/// a saved level outside 1 to 50 (a damaged or edited store) reads as the nearer bound, so no
/// price comes to 0 and no fire interval to nothing.
/// </summary>
public static class DataManager
{
    public const float MaxShootingSpeedLevel = 50.0f;
    public const float MaxBulletSpeedLevel = 50.0f;

    private const int MinLevel = 1;
    private const int MaxLevel = 50;

    internal static float originalRateOfFire = 0.2f;
    internal static float minRateOfFire = 0.05f;
    internal static float originalBulletSpeed = 45f;
    internal static float maxBulletSpeed = 95f;

    public static int GetShootingSpeedLevel() => GetLevel(SaveKeys.PPK_ShOOTING_SPEED_LEVEL);

    public static int GetBulletSpeedLevel() => GetLevel(SaveKeys.PPK_BULLET_SPEED_LEVEL);

    /// <summary>Seconds to wait after each volley: 0.2 less 0.003 per level, 0.05 at level 50.</summary>
    public static float GetCurrentShootingSpeed()
    {
        var step = (originalRateOfFire - minRateOfFire) / MaxShootingSpeedLevel;
        return originalRateOfFire - (step * GetShootingSpeedLevel());
    }

    /// <summary>Bullet speed in world units per second: 45 plus 1 per level, 95 at level 50.</summary>
    public static float GetCurrentBulletSpeed()
    {
        var step = (maxBulletSpeed - originalBulletSpeed) / MaxBulletSpeedLevel;
        return originalBulletSpeed + (step * GetBulletSpeedLevel());
    }

    /// <summary>Saves the level raised by <paramref name="increaseAmount"/>; the caller keeps it at 50 or below.</summary>
    public static void IncreaseShootingSpeedLevel(int increaseAmount) =>
        PreferenceStore.SetInt(SaveKeys.PPK_ShOOTING_SPEED_LEVEL, GetShootingSpeedLevel() + increaseAmount);

    public static void IncreaseBulletSpeedLevel(int increaseAmount) =>
        PreferenceStore.SetInt(SaveKeys.PPK_BULLET_SPEED_LEVEL, GetBulletSpeedLevel() + increaseAmount);

    private static int GetLevel(string key)
    {
        if (PreferenceStore.HasKey(key))
        {
            return Math.Clamp(PreferenceStore.GetInt(key), MinLevel, MaxLevel);
        }

        PreferenceStore.SetInt(key, 1);
        return 1;
    }
}
