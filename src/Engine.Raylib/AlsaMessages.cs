using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Thornwick.Engine.Raylib;

/// <summary>
/// The ALSA library prints some thirty lines to the terminal each time a device fails to open.
/// Looking for a sound device again every few seconds would bury the terminal in them, so the
/// lines of attempts after the first are dropped; the game's log has already said why it is silent.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _silenced;

    /// <summary>Drops the library's messages from now on; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
        {
            return;
        }

        _silenced = true;
        if (NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
        }
    }

    // The library's handler is variadic; the arguments after the format are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
