namespace Lumora.Engine;

/// <summary>
/// Text files shipped under the game's data folder, loaded by relative path
/// ("Maps/12"); a name may leave out its ".txt" or ".xml". A missing file gives null and a log line.
/// </summary>
public sealed class TextResources
{
    readonly string root;
    readonly Dictionary<string, string> overrides = new();

    public TextResources(string root = null)
    {
        this.root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "data"));
    }

    public string rootFolder => root;

    /// <summary>Tests put a resource in memory instead of on disk.</summary>
    public void Set(string path, string text) => overrides[Normalize(path)] = text;

    public string Load(string path)
    {
        var key = Normalize(path);
        if (overrides.TryGetValue(key, out var text)) return text;
        var full = Resolve(key);
        if (full == null) { Log.Warn($"Resource '{path}' is outside the data folder"); return null; }
        foreach (var candidate in new[] { full, full + ".txt", full + ".xml" })
        {
            if (File.Exists(candidate))
            {
                try { return File.ReadAllText(candidate); }
                catch (Exception e) { Log.Error($"Resource '{path}' could not be read", e); return null; }
            }
        }
        Log.Warn($"Resource '{path}' not found");
        return null;
    }

    public bool Exists(string path)
    {
        var key = Normalize(path);
        if (overrides.ContainsKey(key)) return true;
        var full = Resolve(key);
        return full != null && (File.Exists(full) || File.Exists(full + ".txt") || File.Exists(full + ".xml"));
    }

    static string Normalize(string path) => (path ?? "").Replace('\\', '/').TrimStart('/');

    // Names come from level records and language tags: keep them inside the data folder.
    string Resolve(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative)) return null;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
