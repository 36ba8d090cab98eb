using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumora.Desktop.Audio;

/// <summary>
/// On Linux, OpenAL (opened by MonoGame's first sound) falls back to ALSA, and ALSA prints
/// its own complaints straight to the console ("ALSA lib ... cannot find card '0'") when the
/// machine has no sound card. This routes them into the developer log instead: ALSA lets a
/// program set its error handler, and the handler is shared with OpenAL's copy of the library.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;   // no ALSA: nothing will print
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set;
        setHandler(&Handler);
    }

    // ALSA's handler is variadic; the fixed arguments come first, the rest are left unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Handler(nint file, int line, nint function, int err, nint fmt)
    {
        try
        {
            Log.Info($"Audio: ALSA {Marshal.PtrToStringUTF8(function)}: {Marshal.PtrToStringUTF8(fmt)}");
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
