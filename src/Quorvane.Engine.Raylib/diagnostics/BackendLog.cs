/*
 * Each method is a body-less partial that the logging source generator fills in at build time,
 * matching placeholders to parameters by name, so renaming one means renaming the other. The class
 * keeps no state. Callers use these as extension methods on their own ILogger, some of them off
 * the main thread: AudioOutput logs from its device-opening thread and from raylib's audio
 * callback. RaylibTraceLog picks among the three raylib methods by message level.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Raylib.Diagnostics;

/// <summary>The window backend's log lines, defined once so their wording and levels stay consistent.</summary>
internal static partial class BackendLog
{
    /// <summary>
    /// Three width and height pairs, all int, so arguments passed in the wrong order still compile
    /// and only the logged line shows it.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Window open: {Width} x {Height} ({RenderWidth} x {RenderHeight} pixels), picture {PictureWidth} x {PictureHeight}")]
    public static partial void WindowOpened(this ILogger logger, int width, int height, int renderWidth, int renderHeight, int pictureWidth, int pictureHeight);

    [LoggerMessage(Level = LogLevel.Information, Message = "First frame presented {Milliseconds} ms after the game started")]
    public static partial void FirstFramePresented(this ILogger logger, long milliseconds);

    [LoggerMessage(Level = LogLevel.Information, Message = "Remembered window placement from {File} was ignored: {Reason}")]
    public static partial void WindowPlacementIgnored(this ILogger logger, string file, string reason);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Window placement could not be saved to {File}: {Reason}")]
    public static partial void WindowPlacementNotSaved(this ILogger logger, string file, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "Font {File} loaded at {Size} px with {Glyphs} glyphs")]
    public static partial void FontLoaded(this ILogger logger, string file, int size, int glyphs);

    [LoggerMessage(Level = LogLevel.Warning, Message = "No usable TrueType font was found ({Reason}); text uses the small built-in font")]
    public static partial void FontFallback(this ILogger logger, string reason);

    [LoggerMessage(Level = LogLevel.Warning, Message = "No audio device could be opened; the game runs without sound")]
    public static partial void NoAudioDevice(this ILogger logger);

    [LoggerMessage(Level = LogLevel.Information, Message = "Audio device open: {SampleRate} Hz stereo")]
    public static partial void AudioOpened(this ILogger logger, int sampleRate);

    /// <summary>
    /// The exception has no placeholder; the generator hands it to the logger as the entry's
    /// exception. AudioOutput's Fill clears the whole block before calling this, once per failing
    /// block.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "The audio mixer failed; the rest of this block is silent")]
    public static partial void MixerFailed(this ILogger logger, Exception error);

    /// <summary>
    /// Also receives raylib's warnings while a Quiet scope is open or after a refused write in the
    /// same frame.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Debug, Message = "raylib: {Text}")]
    public static partial void RaylibDebug(this ILogger logger, string text);

    [LoggerMessage(Level = LogLevel.Warning, Message = "raylib: {Text}")]
    public static partial void RaylibWarning(this ILogger logger, string text);

    /// <summary>
    /// Takes raylib's fatal level as well as its errors, and a Quiet scope does not lower these.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "raylib: {Text}")]
    public static partial void RaylibError(this ILogger logger, string text);

    /// <summary>
    /// The caller checks that Information is enabled first, which spares decoding the native file
    /// name when the line would be dropped.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Kept raylib from writing {File}; its screenshot and recording keys are off in this game")]
    public static partial void FileWriteRefused(this ILogger logger, string file);

    /// <summary>
    /// The state completes the sentence: "minimized" would give "Window minimized; the game is
    /// paused".
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Window {State}; the game is paused")]
    public static partial void Paused(this ILogger logger, string state);

    [LoggerMessage(Level = LogLevel.Information, Message = "Window back in front; the game resumes")]
    public static partial void Resumed(this ILogger logger);

    [LoggerMessage(Level = LogLevel.Information, Message = "Fullscreen {State}")]
    public static partial void FullscreenChanged(this ILogger logger, string state);

    [LoggerMessage(Level = LogLevel.Information, Message = "Window closed")]
    public static partial void Closed(this ILogger logger);

    [LoggerMessage(Level = LogLevel.Information, Message = "Window placement from {File}: position {X}, {Y} is on no connected screen; moved to {NewX}, {NewY}")]
    public static partial void WindowMovedOntoScreen(this ILogger logger, string file, int x, int y, int newX, int newY);

    [LoggerMessage(Level = LogLevel.Information, Message = "First window fitted to the screen: {Width} x {Height} on a {ScreenWidth} x {ScreenHeight} screen at scale {Scale}")]
    public static partial void WindowFitted(this ILogger logger, int width, int height, int screenWidth, int screenHeight, float scale);
}
