using Quorvane.Engine.Mathematics;

namespace Quorvane;

/// <summary>
/// How the levels minLevel ≤ level &lt; maxLevel look, sound and play. With its defaults a record
/// covers no level at all, so every record needs its range set.
/// </summary>
public sealed class LevelConfigs
{
    internal int minLevel = 1;
    internal int maxLevel = 1;
    internal SoundClip? backgroundMusicClip;
    internal Color backgroundTopColor = Color.White;
    internal Color backgroundBottomColor = Color.White;
    internal float noneItemFrequency = 0.5f;
    internal float normalItemFrequency = 0.3f;
    internal float boostUpItemFrequency = 0.1f;
    internal float minBallFallingSpeed = 2f;
    internal float maxBallFallingSpeed = 5f;
    internal List<BallParametersConfigs> listBallParametersConfigs = [];

    /// <summary>First level of the range (included).</summary>
    public int MinLevel => minLevel;

    /// <summary>End of the range (excluded).</summary>
    public int MaxLevel => maxLevel;

    public SoundClip? BackgroundMusicClip => backgroundMusicClip;

    public Color BackgroundTopColor => backgroundTopColor;

    public Color BackgroundBottomColor => backgroundBottomColor;

    /// <summary>Threshold of the no-item draw when a ball is destroyed.</summary>
    public float NoneItemFrequency => noneItemFrequency;

    /// <summary>Threshold of the coin-or-extra-guns draw.</summary>
    public float NormalItemFrequency => normalItemFrequency;

    /// <summary>Threshold of the boost-up draw.</summary>
    public float BoostUpItemFrequency => boostUpItemFrequency;

    /// <summary>Lower end of the level's falling speed, world units per second (included).</summary>
    public float MinBallFallingSpeed => minBallFallingSpeed;

    /// <summary>Upper end of the level's falling speed, world units per second (included).</summary>
    public float MaxBallFallingSpeed => maxBallFallingSpeed;

    /// <summary>The ball groups, in the order in which their balls are created.</summary>
    public IReadOnlyList<BallParametersConfigs> ListBallParametersConfigs => listBallParametersConfigs;
}
