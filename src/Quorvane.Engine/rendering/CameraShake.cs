using System.Numerics;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.Rendering;

/// <summary>
/// Shakes the drawn picture of the camera on its object through <see cref="Camera.DrawOffset"/>,
/// so nothing the game computes from the camera moves. <see cref="Shake"/> adds a jolt that fades
/// out over its duration; the strongest running jolt sets the amplitude, times
/// <see cref="AmplitudeScale"/> and the player's strength (0 turns shaking off, for players who want less motion). When the
/// last jolt ends the offset is exactly zero again. Its own random source leaves the game's untouched.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private readonly SeededRandomSource random = new(0x5EED);
    private Camera? camera;
    private float strength;
    private float duration;
    private float elapsed;

    /// <summary>Multiplies every jolt's amplitude, besides the player's strength (<see cref="PlayerSettings.ShakeScale"/>, read at each jolt); 1 as designed, 0 for none.</summary>
    public float AmplitudeScale { get; set; } = 1f;

    /// <summary>How many times a second the offset picks a new direction.</summary>
    public float Frequency { get; set; } = 30f;

    public bool IsShaking { get; private set; }

    /// <summary>A jolt of up to <paramref name="amplitude"/> world units, fading to rest over <paramref name="seconds"/>.</summary>
    public void Shake(float amplitude, float seconds)
    {
        var scaled = amplitude * AmplitudeScale * EngineContext.Current.Settings.ShakeScale;
        if (scaled <= 0f || seconds <= 0f)
        {
            return;
        }

        var left = IsShaking ? Strength(elapsed) : 0f;
        if (scaled < left)
        {
            return;
        }

        strength = scaled;
        duration = seconds;
        elapsed = 0f;
        IsShaking = true;
    }

    protected override void Awake()
    {
        camera = GameObject.GetComponent<Camera>();
    }

    protected override void LateUpdate()
    {
        if (!IsShaking || camera is null)
        {
            return;
        }

        elapsed += GameTime.DeltaTime;
        if (elapsed >= duration)
        {
            Rest();
            return;
        }

        // A new direction every 1/Frequency seconds, so the shake does not depend on the frame rate.
        var step = (int)(elapsed * Frequency);
        var previous = (int)((elapsed - GameTime.DeltaTime) * Frequency);
        if (step != previous || camera.DrawOffset == Vector2.Zero)
        {
            var angle = random.Range(0f, MathF.Tau);
            camera.DrawOffset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Strength(elapsed);
        }
    }

    protected override void OnDisable() => Rest();

    private float Strength(float at) => strength * (1f - Math.Clamp(at / duration, 0f, 1f));

    private void Rest()
    {
        IsShaking = false;
        if (camera is not null)
        {
            camera.DrawOffset = Vector2.Zero;
        }
    }
}
