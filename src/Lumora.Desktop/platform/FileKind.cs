using System.Runtime.InteropServices;

namespace Lumora.Desktop.Platform;

/// <summary>
/// What sits at a path, asked before it is opened: opening a FIFO for reading waits for a
/// writer forever, and a device or a folder is never a preferences file.
/// </summary>
public enum FileKind { Missing, Regular, Directory, Other }

static class FileKinds
{
    // The runtime's own native helper fills a FileStatus whose second int is the POSIX mode.
    const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000;
    static bool nativeUnavailable;

    /// <summary>The kind of the entry at path, following symbolic links.</summary>
    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsWindows() && !nativeUnavailable)
        {
            try
            {
                var status = new byte[256];
                if (Stat(path, status) != 0)
                    return Directory.Exists(path) || File.Exists(path) ? FileKind.Other : FileKind.Missing;
                return (BitConverter.ToInt32(status, 4) & S_IFMT) switch
                {
                    S_IFREG => FileKind.Regular,
                    S_IFDIR => FileKind.Directory,
                    _ => FileKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                nativeUnavailable = true;
                Log.Warn("prefs: file type checks unavailable on this system: " + e.Message);
            }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        var attributes = File.GetAttributes(path);
        return (attributes & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
