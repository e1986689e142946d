using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velga.Desktop.Hosting.Sound;

/// <summary>
/// Keeps the Linux sound library quiet: on a machine without a sound card it prints a few dozen
/// lines to standard error while Raylib looks for a device, where the audio backend's one line
/// says all there is to say.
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
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
        }
    }

    /// <summary>The library's message hook; the message's own arguments follow in a list this ignores.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
