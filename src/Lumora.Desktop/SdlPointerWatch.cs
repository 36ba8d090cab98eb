using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumora.Desktop;

/// <summary>
/// Mouse presses, releases and moves as SDL receives them. MonoGame only offers the mouse's
/// state at the moment it is polled, so a click shorter than a frame (a quick tap on a touch
/// pad) falls between two polls and is lost; an SDL event watch sees every one. Runs in the
/// SDL instance MonoGame already started; when that cannot be reached the host polls instead.
/// </summary>
public sealed unsafe class SdlPointerWatch : IDisposable
{
    public enum Kind : byte { Move, Down, Up }

    /// <summary>One pointer event in window pixels (origin top left).</summary>
    public readonly record struct Event(Kind kind, int x, int y);

    const uint SdlInitVideo = 0x20;
    const uint SdlMouseMotion = 0x400, SdlMouseButtonDown = 0x401, SdlMouseButtonUp = 0x402;
    const byte SdlButtonLeft = 1;
    const int MaxPending = 256;

    static SdlPointerWatch current;

    readonly object gate = new();
    readonly Queue<Event> pending = new(MaxPending);
    readonly IntPtr delWatch;
    bool lastWasMove;

    SdlPointerWatch(IntPtr delWatch) => this.delWatch = delWatch;

    /// <summary>Starts watching; null (with a log line) when MonoGame's SDL cannot be found.</summary>
    public static SdlPointerWatch TryStart()
    {
        if (current != null) return current;
        var lib = RunningSdl();
        if (lib != IntPtr.Zero
            && NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var addWatch)
            && NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var delWatch))
        {
            var watch = new SdlPointerWatch(delWatch);
            current = watch;
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)addWatch)(&OnEvent, IntPtr.Zero);
            return watch;
        }
        Log.Warn("input: SDL's event watch is not available; the mouse is polled once a frame");
        return null;
    }

    /// <summary>The SDL library MonoGame started (its video is running), or zero.</summary>
    internal static IntPtr RunningSdl()
    {
        foreach (var path in Candidates())
        {
            if (!NativeLibrary.TryLoad(path, typeof(SdlPointerWatch).Assembly, null, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_WasInit", out var wasInit)) continue;
            // A second copy of SDL would never see the window's events: it must be the running one.
            if ((((delegate* unmanaged[Cdecl]<uint, uint>)wasInit)(SdlInitVideo) & SdlInitVideo) == 0) continue;
            return lib;
        }
        return IntPtr.Zero;
    }

    static IEnumerable<string> Candidates()
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        string baseDir = AppContext.BaseDirectory;
        yield return Path.Combine(baseDir, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        yield return Path.Combine(baseDir, "runtimes", $"{os}-{arch}", "native", name);
        yield return Path.Combine(baseDir, name);
        yield return name;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        var watch = current;
        if (watch == null) return 1;
        // SDL_MouseMotionEvent / SDL_MouseButtonEvent: type at 0, button at 16, x at 20, y at 24.
        byte* e = (byte*)sdlEvent;
        uint type = *(uint*)e;
        switch (type)
        {
            case SdlMouseMotion:
                watch.Push(new Event(Kind.Move, *(int*)(e + 20), *(int*)(e + 24)));
                break;
            case SdlMouseButtonDown when e[16] == SdlButtonLeft:
                watch.Push(new Event(Kind.Down, *(int*)(e + 20), *(int*)(e + 24)));
                break;
            case SdlMouseButtonUp when e[16] == SdlButtonLeft:
                watch.Push(new Event(Kind.Up, *(int*)(e + 20), *(int*)(e + 24)));
                break;
        }
        return 1;
    }

    void Push(Event e)
    {
        lock (gate)
        {
            // Moves in a row only matter for where they end.
            if (e.kind == Kind.Move && lastWasMove && pending.Count > 0)
            {
                ReplaceLast(e);
                return;
            }
            if (pending.Count >= MaxPending) pending.Dequeue();
            pending.Enqueue(e);
            lastWasMove = e.kind == Kind.Move;
        }
    }

    void ReplaceLast(Event e)
    {
        int n = pending.Count;
        for (int i = 0; i < n - 1; i++) pending.Enqueue(pending.Dequeue());
        pending.Dequeue();
        pending.Enqueue(e);
    }

    public bool TryTake(out Event e)
    {
        lock (gate)
        {
            if (pending.TryDequeue(out e))
            {
                if (pending.Count == 0) lastWasMove = false;
                return true;
            }
            return false;
        }
    }

    public void Dispose()
    {
        if (current != this) return;
        current = null;
        // The SDL function takes the same callback that was added.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)delWatch)(&OnEvent, IntPtr.Zero);
    }
}
