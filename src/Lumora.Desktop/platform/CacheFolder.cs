namespace Lumora.Desktop.Platform;

/// <summary>
/// Where the game keeps what it can make again (the drawn atlas, the start-up compile
/// profile): $XDG_CACHE_HOME/lumora-match3, else ~/.cache/lumora-match3 (the OS's own cache
/// folder on Windows and macOS). Losing it costs start-up time, nothing else.
/// </summary>
public static class CacheFolder
{
    /// <summary>The folder (not created here), or null when the system gives no home to put it in.</summary>
    public static string Resolve()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            // Inside the data folder there, in a folder of its own.
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return string.IsNullOrEmpty(local) ? null : Path.Combine(local, DataFolder.AppFolderName, "cache");
        }
        if (OperatingSystem.IsMacOS())
            root = Home() is { } mac ? Path.Combine(mac, "Library", "Caches") : null;
        else
        {
            // A relative XDG_CACHE_HOME is to be ignored.
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Home() is { } home ? Path.Combine(home, ".cache") : null;
        }
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, DataFolder.AppFolderName);
    }

    static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : home;
    }
}
