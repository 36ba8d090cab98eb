namespace Lumora.Desktop.Platform;

/// <summary>
/// Ownership of the data folder by one running game: a lock file held open, unshared, for
/// the game's lifetime. The OS drops it when the process ends, even after a crash.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "lumora.lock";

    /// <summary>Why the folder could not be taken.</summary>
    public enum Refusal { None, AnotherGame, Unwritable }

    FileStream stream;

    FolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    public static bool TryAcquire(string folder, out FolderLock folderLock, out string message) =>
        TryAcquire(folder, out folderLock, out message, out _);

    /// <summary>
    /// Takes the folder, or returns false with a message for the player saying what is wrong:
    /// another game holds it, or the lock file cannot be made or opened (a read-only folder
    /// or disk, no permission, a full disk…).
    /// </summary>
    public static bool TryAcquire(string folder, out FolderLock folderLock, out string message, out Refusal refusal)
    {
        folder = Path.GetFullPath(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new FolderLock(folder, stream);
            message = null;
            refusal = Refusal.None;
            return true;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            message = $"Lumora Match 3 is already running with the data folder {folder}.";
            refusal = Refusal.AnotherGame;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"Lumora Match 3 cannot write in its data folder {folder}: {Reason(e)}.";
            refusal = Refusal.Unwritable;
        }
        Log.Error("data folder: " + message);
        folderLock = null;
        return false;
    }

    // Only a lock held by another process counts as another game: EWOULDBLOCK from flock on
    // Linux (11) and macOS (35), a sharing or lock violation on Windows.
    static bool HeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 0x20 or 0x21;
        return e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);
    }

    static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "the folder does not exist",
        _ => (e.HResult & 0xFFFF) switch
        {
            30 => "the disk is read-only",
            28 or 0x70 => "the disk is full",
            21 => $"{FileName} is a folder",
            _ => e.Message.TrimEnd('.'),
        },
    };

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
