namespace Lumora.Desktop.Platform;

/// <summary>
/// Ownership of the data folder by one running game: a lock file held open, unshared, for
/// the game's lifetime. The OS drops it when the process ends, even after a crash.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "lumora.lock";

    FileStream stream;

    FolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder, or returns false with a message for the player when another game
    /// holds it (or the lock file cannot be opened).
    /// </summary>
    public static bool TryAcquire(string folder, out FolderLock folderLock, out string message)
    {
        folder = Path.GetFullPath(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new FolderLock(folder, stream);
            message = null;
            return true;
        }
        catch (IOException e) when (e is not DirectoryNotFoundException)
        {
            message = $"Lumora Match 3 is already running with the data folder {folder}. ({e.Message})";
        }
        catch (Exception e) when (e is UnauthorizedAccessException or DirectoryNotFoundException)
        {
            message = $"Cannot lock the data folder {folder}: {e.Message}";
        }
        Log.Error("data folder: " + message);
        folderLock = null;
        return false;
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
