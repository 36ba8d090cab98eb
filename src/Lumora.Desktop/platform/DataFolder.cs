namespace Lumora.Desktop.Platform;

/// <summary>Where the game keeps its files: the user's data folder, or the --data-dir override.</summary>
public static class DataFolder
{
    public const string AppFolderName = "lumora-match3";

    /// <summary>
    /// Returns the full path of the data folder, created if needed. Throws IOException or
    /// UnauthorizedAccessException when it cannot be created; the host reports that.
    /// </summary>
    public static string Resolve(string overrideDir = null)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            folder = Path.GetFullPath(overrideDir);
        }
        else
        {
            // Without Create this can be empty while the OS folder does not exist yet.
            string root = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(root))
                throw new IOException("The system has no user data folder; start the game with --data-dir DIR.");
            folder = Path.Combine(root, AppFolderName);
        }
        Directory.CreateDirectory(folder);
        return folder;
    }
}
