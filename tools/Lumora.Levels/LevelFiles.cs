using System.Text;

namespace Lumora.Levels;

/// <summary>
/// Level files in a maps folder, named by level number without extension. Writing only
/// ever replaces the numbered files; "classic" and anything else in the folder stay.
/// </summary>
public static class LevelFiles
{
    static readonly UTF8Encoding Utf8 = new(false);

    public static string PathOf(string folder, int level) => Path.Combine(folder, level.ToString());

    public static void Write(string folder, GeneratedLevel level) =>
        File.WriteAllText(PathOf(folder, level.Level), level.Map.ToText(), Utf8);

    /// <summary>The file's text, or null when there is none.</summary>
    public static string Read(string folder, int level)
    {
        string path = PathOf(folder, level);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
