using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvane.Engine.Raylib.Audio;

/// <summary>
/// On Linux the sound library prints a screenful of its own errors to the console when there is no
/// sound card, before raylib can report that the device did not open. This turns those messages
/// off for the process (the host logs one line of its own instead). Where the library is absent
/// there is nothing to turn off.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    // The library's handler is variadic; its fixed arguments are all this reads, which is safe to receive this way.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint _1, int _2, nint _3, int _4, nint _5)
    {
    }
}
