using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorvane.Engine.Raylib.Diagnostics;

/// <summary>
/// Sends raylib's own messages to the host's logger instead of the console, one line each:
/// its information lines at debug level (they are many and only help when looking for a fault),
/// its warnings and errors as such. Also keeps raylib from writing files of its own: its built-in
/// screenshot (F12) and recording (Ctrl+F12) keys would drop images into the working directory,
/// and every file raylib writes passes through one save hook, which refuses them all (the game
/// writes its files itself). raylib is one per process, so this is process-wide state.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    /// <summary>
    /// The lines raylib writes when its window layer did not start (raylib carries on into GL calls
    /// regardless): its own, and GLFW's errors for no display connection (65550), no OpenGL of the
    /// kind asked for (65542, 65543) and no usable pixel format (65545).
    /// </summary>
    private static readonly string[] StartFailures =
    [
        "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window", "GLAD: Cannot load OpenGL extensions",
        "GLFW: Error: 65550 ", "GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 ",
    ];

    private static ILogger logger = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
    private static int quietDepth;
    private static bool opening;
    private static bool refusedThisFrame;

    public static void Install(ILogger target)
    {
        logger = target;
        SetTraceLogLevel(TraceLogLevel.Info);
        SetTraceLogCallback(&OnMessage);
        SetSaveFileDataCallback(&OnSaveFile);
        SetSaveFileTextCallback(&OnSaveText);
    }

    /// <summary>While the returned scope lives, raylib's warnings are logged at debug level (the caller reports the outcome itself).</summary>
    public static QuietScope Quiet()
    {
        Interlocked.Increment(ref quietDepth);
        return default;
    }

    /// <summary>
    /// While the returned scope lives (around InitWindow), a line of raylib's saying that the X
    /// connection or the GL context could not be made ends the process at once with exit code 1
    /// and a message: raylib 5.5 goes on into GL calls through function pointers it never loaded
    /// and the process would die of a segmentation fault a moment later, with no word of why.
    /// </summary>
    public static OpeningScope Opening()
    {
        opening = true;
        return default;
    }

    /// <summary>Ends the frame in which a refused write's own complaints were kept at debug level.</summary>
    public static void EndFrame() => refusedThisFrame = false;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            var text = Logging.GetLogMessage((nint)format, (nint)arguments).TrimEnd();
            if (opening && Array.Exists(StartFailures, failure => text.Contains(failure, StringComparison.Ordinal)))
            {
                ExitWithoutGraphics(text);
            }

            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning when Volatile.Read(ref quietDepth) == 0 && !refusedThisFrame:
                    logger.RaylibWarning(text);
                    break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    logger.RaylibError(text);
                    break;
                default:
                    logger.RaylibDebug(text);
                    break;
            }
        }
#pragma warning disable CA1031 // An exception must never cross back into native code; a lost log line is the lesser harm.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool OnSaveFile(sbyte* fileName, void* _1, int _2) => Refuse(fileName);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool OnSaveText(sbyte* fileName, sbyte* _1) => Refuse(fileName);

    private static CBool Refuse(sbyte* fileName)
    {
        // raylib follows a refused write with warnings of its own; the line below says it all.
        refusedThisFrame = true;
        if (logger.IsEnabled(LogLevel.Information))
        {
            logger.FileWriteRefused(Marshal.PtrToStringUTF8((nint)fileName) ?? "");
        }

        return false;
    }

    /// <summary>
    /// The process ends here without unwinding, so the message goes straight to the error output
    /// whatever the log is connected to; nothing has been played or saved yet.
    /// </summary>
    private static void ExitWithoutGraphics(string reason)
    {
        Console.Error.WriteLine($"No window could be opened: the display connection or the OpenGL context could not be made (raylib: {reason}).");
        Console.Error.Flush();
        Environment.Exit(1);
    }

    /// <summary>Ends an <see cref="Opening"/> stretch.</summary>
    public readonly struct OpeningScope : IDisposable
    {
        public void Dispose() => opening = false;
    }

    /// <summary>Ends a <see cref="Quiet"/> stretch.</summary>
    public readonly struct QuietScope : IDisposable
    {
        public void Dispose() => Interlocked.Decrement(ref quietDepth);
    }
}
