using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Audio;
using Quorvane.Engine.Raylib.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Audio;

/// <summary>
/// The sound card, fed by the engine's mixer: raylib's audio thread asks for blocks of stereo
/// float samples and the mixer renders them, so sound keeps flowing however slowly frames run.
/// Without a device the game runs silent after one log line. raylib's audio is one per process,
/// so the mixer being fed is process-wide. The device is opened on a thread of its own
/// (<see cref="Open"/> returns at once): a sound server can take tens of milliseconds to answer,
/// and the first frame need not wait for it; the calls after it wait for the opening to end.
/// </summary>
internal sealed unsafe class AudioOutput(ILogger logger) : IDisposable
{
    /// <summary>The rate of the game's own clips, so they play without resampling.</summary>
    public const int SampleRate = 44100;

    /// <summary>Frames per buffer half: about 23 ms, short enough that a click is heard with its press.</summary>
    private const int BufferFrames = 1024;

    private static AudioMixer? feeding;
    private static ILogger? feedLogger;
    private AudioStream stream;
    private bool deviceOpen;
    private Task opening = Task.CompletedTask;

    /// <summary>Starts opening the device, which then plays <paramref name="mixer"/>.</summary>
    public void Open(AudioMixer mixer)
    {
        opening.Wait();
        opening = Task.Factory.StartNew(() => OpenDevice(mixer), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private void OpenDevice(AudioMixer mixer)
    {
        AlsaMessages.Silence();
        using (RaylibTraceLog.Quiet())
        {
            InitAudioDevice();
        }

        if (!IsAudioDeviceReady())
        {
            logger.NoAudioDevice();
            return;
        }

        deviceOpen = true;
        feeding = mixer;
        feedLogger = logger;
        SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = LoadAudioStream(SampleRate, 32, 2);
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
        logger.AudioOpened(SampleRate);
    }

    public void Pause()
    {
        opening.Wait();
        if (deviceOpen)
        {
            PauseAudioStream(stream);
        }
    }

    public void Resume()
    {
        opening.Wait();
        if (deviceOpen)
        {
            ResumeAudioStream(stream);
        }
    }

    public void Dispose()
    {
        opening.Wait();
        if (!deviceOpen)
        {
            return;
        }

        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
        feeding = null;
        deviceOpen = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (feeding is { } mixer)
            {
                mixer.Render(block, SampleRate);
            }
            else
            {
                block.Clear();
            }
        }
#pragma warning disable CA1031 // An exception must never cross back into the audio thread; silence is the safe answer.
        catch (Exception e)
#pragma warning restore CA1031
        {
            block.Clear();
            feedLogger?.MixerFailed(e);
        }
    }
}
