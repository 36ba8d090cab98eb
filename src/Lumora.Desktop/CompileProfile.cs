using System.Runtime;

namespace Lumora.Desktop;

/// <summary>
/// The runtime's record of the methods start-up compiles, kept in the cache folder: the next
/// start compiles them on another core before the main thread asks for them. Recording ends
/// with the first frame, so the file holds start-up only and is written then, off the main
/// thread, instead of at exit.
/// </summary>
static class CompileProfile
{
    const string FileName = "startup.jitprofile";
    static int recording;

    /// <summary>Plays back the last start-up's profile and records this one; off without a cache folder.</summary>
    public static void Start(string cacheFolder)
    {
        if (cacheFolder == null) return;
        try
        {
            Directory.CreateDirectory(cacheFolder);
            ProfileOptimization.SetProfileRoot(cacheFolder);
            ProfileOptimization.StartProfile(FileName);
            recording = 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"start-up: no compile profile, the cache folder {cacheFolder} cannot be made ({e.Message})");
        }
    }

    /// <summary>Ends the recording and writes the profile on a pool thread; once.</summary>
    public static void Finish()
    {
        if (Interlocked.Exchange(ref recording, 0) == 0) return;
        // Naming no file stops the recording, which writes what it has.
        Task.Run(() => ProfileOptimization.StartProfile(null));
    }
}
