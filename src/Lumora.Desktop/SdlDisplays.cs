using System.Runtime.InteropServices;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lumora.Desktop;

/// <summary>
/// The usable area of every connected display (desktop minus task bars), asked of the SDL that
/// MonoGame runs on; MonoGame itself only knows the primary display's mode.
/// </summary>
public static unsafe class SdlDisplays
{
    [StructLayout(LayoutKind.Sequential)]
    struct SdlRect { public int x, y, w, h; }

    /// <summary>The displays' usable rectangles in desktop pixels; empty (logged) when SDL cannot say.</summary>
    public static List<XnaRectangle> UsableBounds()
    {
        var result = new List<XnaRectangle>();
        var lib = SdlPointerWatch.RunningSdl();
        if (lib == IntPtr.Zero
            || !NativeLibrary.TryGetExport(lib, "SDL_GetNumVideoDisplays", out var count)
            || !NativeLibrary.TryGetExport(lib, "SDL_GetDisplayUsableBounds", out var usable))
        {
            Log.Warn("window: the displays' areas are unknown; the remembered window place is used as it is");
            return result;
        }
        int n = ((delegate* unmanaged[Cdecl]<int>)count)();
        for (int i = 0; i < n; i++)
        {
            SdlRect r;
            if (((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)usable)(i, &r) == 0 && r.w > 0 && r.h > 0)
                result.Add(new XnaRectangle(r.x, r.y, r.w, r.h));
        }
        return result;
    }
}
