using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pitchrush.Desktop.Audio;

/// <summary>
/// On Linux the sound library prints a screenful of its own errors when there is no sound card; the
/// game reports a missing device in one warning of its own, so those lines are switched off.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
            return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)export;
        setHandler(&Ignore);
    }

    // The library's handler takes printf-style arguments after the format; ignoring them is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
