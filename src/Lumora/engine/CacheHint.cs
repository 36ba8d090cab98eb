using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Lumora.Engine;

/// <summary>
/// Asks the processor to start loading an object while a loop is still a few steps before it.
/// A frame walks a few hundred sprites, hit areas and animators spread over the heap, and after
/// each present they are out of the cache: waiting for them, not working on them, was most of
/// the frame's walk. A hint only: a stale or odd address is never read and never faults, and
/// where the processor has no such instruction it does nothing.
/// </summary>
public static class CacheHint
{
    /// <summary>The first <paramref name="lines"/> 64-byte lines of the object (1 to 3).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object o, int lines = 2)
    {
        if (!Sse.IsSupported || o == null) return;
        // The object's address as it is now; should the collector move it, the hint is merely wasted.
        byte* p = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(p);
        if (lines > 1) Sse.Prefetch0(p + 64);
        if (lines > 2) Sse.Prefetch0(p + 128);
    }
}
