using System.Runtime.InteropServices;

namespace Lumora.Desktop.Platform;

/// <summary>
/// Flushes a folder's entries to disk so a rename inside it survives a power cut.
/// Linux and macOS only; Windows commits renames with the file.
/// </summary>
static class DirectorySync
{
    const int O_RDONLY = 0;
    static bool unavailable;

    /// <summary>Returns false (and logs) when the folder could not be flushed.</summary>
    public static bool Flush(string folder)
    {
        if (unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return true;
        try
        {
            int fd = open(folder, O_RDONLY);
            if (fd < 0)
            {
                Log.Warn($"prefs: cannot open folder {folder} to flush it (errno {Marshal.GetLastPInvokeError()})");
                return false;
            }
            int rc = fsync(fd);
            int errno = Marshal.GetLastPInvokeError();
            close(fd);
            if (rc != 0)
            {
                Log.Warn($"prefs: flushing folder {folder} failed (errno {errno})");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            Log.Warn("prefs: folder flush unavailable on this system: " + e.Message);
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
