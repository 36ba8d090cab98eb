using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Lumora.Art;

namespace Lumora.PromoServer;

/// <summary>
/// What the server serves, read from its folder on every request so a change shows at once:
/// version.json, list.json, and pictures/NAME.png. A picture the folder lacks but whose name is
/// icon_KEY.png or ss_KEY.png is drawn by the game's art code (and kept in memory).
/// </summary>
public sealed partial class PromoCatalog(string folder)
{
    public const string VersionFile = "version.json", ListFile = "list.json", PictureFolder = "pictures";

    /// <summary>The folder shipped beside the server.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "catalog");

    public string folder { get; } = Path.GetFullPath(folder);
    readonly ConcurrentDictionary<string, byte[]> drawn = new();

    [GeneratedRegex(@"^(icon|ss)_([a-z0-9]{1,40})\.png$")]
    private static partial Regex DrawnName();

    [GeneratedRegex(@"^[A-Za-z0-9_\-]{1,80}\.(png|jpg|jpeg|webp)$")]
    private static partial Regex PictureName();

    public string ReadVersion() => ReadText(VersionFile);
    public string ReadList() => ReadText(ListFile);

    string ReadText(string name)
    {
        var path = Path.Combine(folder, name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>A picture's bytes and type, or null when there is no such picture. Only plain file names are looked up.</summary>
    public (byte[] bytes, string type)? Picture(string name)
    {
        if (name == null || !PictureName().IsMatch(name)) return null;
        var path = Path.Combine(folder, PictureFolder, name);
        if (File.Exists(path)) return (File.ReadAllBytes(path), ContentType(name));
        var m = DrawnName().Match(name);
        if (!m.Success) return null;
        var bytes = drawn.GetOrAdd(name, _ => m.Groups[1].Value == "icon" ? PromotedGameArt.IconPng(m.Groups[2].Value) : PromotedGameArt.ScreenshotPng(m.Groups[2].Value));
        return (bytes, "image/png");
    }

    static string ContentType(string name) => Path.GetExtension(name).ToLowerInvariant() switch
    {
        ".jpg" or ".jpeg" => "image/jpeg",
        ".webp" => "image/webp",
        _ => "image/png",
    };

    /// <summary>Writes every picture the list names (that the art code draws) into the folder's pictures/.</summary>
    public int DrawAll()
    {
        var list = ReadList() ?? throw new FileNotFoundException($"no {ListFile} in {folder}");
        var dir = Directory.CreateDirectory(Path.Combine(folder, PictureFolder)).FullName;
        int count = 0;
        foreach (Match m in Regex.Matches(list, @"/pictures/((icon|ss)_[a-z0-9]{1,40}\.png)"))
        {
            var name = m.Groups[1].Value;
            var target = Path.Combine(dir, name);
            if (File.Exists(target)) continue;
            File.WriteAllBytes(target, Picture(name)!.Value.bytes);
            count++;
        }
        return count;
    }
}
