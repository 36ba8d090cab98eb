using System.Runtime.InteropServices;

namespace Lumora.Desktop;

/// <summary>
/// Ends the process when shutting down the window, GL and sound stalls. Armed once progress
/// and the log are on disk, so nothing is lost by not waiting: SDL_Quit under a software
/// renderer has been seen to hang for good.
/// </summary>
static partial class ShutdownGuard
{
    static int armed;

    public static void Arm(int exitCode, TimeSpan limit)
    {
        if (Interlocked.Exchange(ref armed, 1) != 0) return;
        var t = new Thread(() =>
        {
            Thread.Sleep(limit);
            Log.Warn($"shutdown: the window and sound did not close within {limit.TotalSeconds:0.#} s; ending the process (exit code {exitCode})");
            try { Console.Out.Flush(); Console.Error.Flush(); } catch (IOException) { }
            // A plain exit would run the same native teardown that stalled.
            if (OperatingSystem.IsWindows()) Environment.Exit(exitCode);
            else ExitNow(exitCode);
        })
        { IsBackground = true, Name = "shutdown guard" };
        t.Start();
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int status);
}
