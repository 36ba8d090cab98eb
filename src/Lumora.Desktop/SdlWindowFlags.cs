using System.Runtime.InteropServices;

namespace Lumora.Desktop;

/// <summary>Reads the SDL window's state flags (MonoGame's window handle is the SDL window).</summary>
public static unsafe class SdlWindowFlags
{
    const uint Minimized = 0x40;
    static delegate* unmanaged[Cdecl]<IntPtr, uint> getFlags;
    static bool looked;

    /// <summary>True while the window is minimised; false when SDL cannot be asked.</summary>
    public static bool IsMinimised(IntPtr window)
    {
        if (!looked)
        {
            looked = true;
            var lib = SdlPointerWatch.RunningSdl();
            if (lib != IntPtr.Zero && NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var f))
                getFlags = (delegate* unmanaged[Cdecl]<IntPtr, uint>)f;
            else Log.Warn("window: SDL_GetWindowFlags is not available; a minimised window is only seen by its lost focus");
        }
        return getFlags != null && window != IntPtr.Zero && (getFlags(window) & Minimized) != 0;
    }
}
