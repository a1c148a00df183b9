using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stiltway.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own error printing off the console: without a sound device it writes
/// some thirty lines to standard error while the device is looked for, and the game says it once in its
/// log instead. Where that library is not present there is nothing to silence.
/// </summary>
internal static unsafe class AlsaErrorsSilenced
{
    private static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux())
        {
            return;
        }

        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setter))
        {
            return;
        }

        // The library stays loaded for the process: the sound device uses the same copy, handler and all.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setter)(&Ignore);
    }

    // The handler is variadic on the library's side; only the named arguments are read (none are).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
