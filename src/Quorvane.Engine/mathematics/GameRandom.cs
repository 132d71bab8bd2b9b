using Quorvane.Engine.Hosting;

namespace Quorvane.Engine.Mathematics;

/// <summary>The running host's random draws, for game code.</summary>
public static class GameRandom
{
    /// <summary>An integer in [min, max), the upper end excluded.</summary>
    public static int Range(int min, int max) => EngineContext.Current.Random.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => EngineContext.Current.Random.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => EngineContext.Current.Random.Value();
}
