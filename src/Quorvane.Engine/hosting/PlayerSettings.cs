namespace Quorvane.Engine.Hosting;

/// <summary>
/// What the player chose on the settings screen that the engine and its host act on: how strongly
/// the picture shakes, less motion (no shakes, no flashes), fullscreen and the frame-rate cap.
/// Every change takes effect at once (the camera reads the shake on each jolt, the window host
/// the rest each frame) and is announced by <see cref="Changed"/> with the setting's name, so the
/// host can save it. Sound and music are the game's switches in the saved state, not here.
/// </summary>
public sealed class PlayerSettings
{
    public const string ShakeName = "screenShakePercent";
    public const string ReduceMotionName = "reduceMotion";
    public const string FullscreenName = "fullscreen";
    public const string FrameRateName = "frameRateCap";

    private int shakePercent = 100;
    private bool reduceMotion;
    private bool fullscreen;
    private FrameRateCap frameRate;

    /// <summary>Raised after a setting changed value, with its name (<see cref="ShakeName"/> ...).</summary>
    public event Action<string>? Changed;

    /// <summary>Camera shake strength, 0 to 100 % of the designed shake; values outside are clamped.</summary>
    public int ShakePercent
    {
        get => shakePercent;
        set => Set(ref shakePercent, Math.Clamp(value, 0, 100), ShakeName);
    }

    public bool ReduceMotion
    {
        get => reduceMotion;
        set => Set(ref reduceMotion, value, ReduceMotionName);
    }

    public bool Fullscreen
    {
        get => fullscreen;
        set => Set(ref fullscreen, value, FullscreenName);
    }

    public FrameRateCap FrameRate
    {
        get => frameRate;
        set => Set(ref frameRate, value, FrameRateName);
    }

    /// <summary>What a camera jolt is multiplied by: the strength, or nothing with less motion.</summary>
    public float ShakeScale => reduceMotion ? 0f : shakePercent / 100f;

    /// <summary>Whether short bright flashes (a ball's hit flash) are drawn.</summary>
    public bool ShowsFlashes => !reduceMotion;

    private void Set<T>(ref T field, T value, string name)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Changed?.Invoke(name);
    }
}
