using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lumora.Services;

/// <summary>
/// Reads the app-list and version documents. The list is stored and trusted on every later
/// start, so each entry is checked here: an entry whose package is not a package name is
/// dropped, a URL that is neither http(s) nor a server path is cleared (its picture is the
/// default one), overlong texts are cut and control characters removed. The rest of the list
/// is kept, and every change is logged.
/// </summary>
public static partial class AppList
{
    public const int MaxEntries = 64;
    public const int MaxNameLength = 48;
    public const int MaxDescriptionLength = 160;
    public const int MaxUrlLength = 2048;
    const int MaxDepth = 8;

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackagePattern();

    // The running version text splits at "-", and the popup's preference key joins name and code with "_".
    [GeneratedRegex(@"^[0-9A-Za-z.]{1,24}$")]
    private static partial Regex VersionPattern();

    static readonly JsonDocumentOptions options = new() { MaxDepth = MaxDepth };

    /// <summary>The checked entries of a list document, or null (logged) when it is not one.</summary>
    public static List<AppListEntry> Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json, options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
            {
                Log.Warn("App list: the document has no \"data\" array");
                return null;
            }
            var list = new List<AppListEntry>();
            int position = 0;
            foreach (var e in data.EnumerateArray())
            {
                position++;
                if (list.Count == MaxEntries)
                {
                    Log.Warn($"App list: only the first {MaxEntries} entries are used; {data.GetArrayLength() - MaxEntries} more dropped");
                    break;
                }
                var entry = Check(e, position);
                if (entry != null) list.Add(entry);
            }
            return list;
        }
        catch (JsonException e)
        {
            Log.Warn($"App list: not valid JSON ({e.Message})");
            return null;
        }
    }

    /// <summary>The list version of a version document ("version"."ver", text or number), or null when it has none.</summary>
    public static float? ParseVersion(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json, options);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Object
                && v.TryGetProperty("ver", out var ver)
                && ReadFloat(ver) is float f && float.IsFinite(f))
                return f;
            Log.Warn("Version document: no \"version\".\"ver\" number");
            return null;
        }
        catch (JsonException e)
        {
            Log.Warn($"Version document: not valid JSON ({e.Message})");
            return null;
        }
    }

    static AppListEntry Check(JsonElement e, int position)
    {
        if (e.ValueKind != JsonValueKind.Object) { Log.Warn($"App list: entry {position} is not an object; dropped"); return null; }
        var package = ReadText(e, "package");
        if (package.Length > 150 || !PackagePattern().IsMatch(package))
        {
            Log.Warn($"App list: entry {position} dropped: its package {Quote(package)} is not a package name");
            return null;
        }
        string version = ReadText(e, "version");
        if (version.Length > 0 && !VersionPattern().IsMatch(version))
        {
            Log.Warn($"App list: {package}: version {Quote(version)} ignored");
            version = "";
        }
        int? code = e.TryGetProperty("version_code", out var c) ? ReadInt(c) : null;
        if (code < 0) code = null;
        return new AppListEntry
        {
            package = package,
            iconUrl = CheckUrl(ReadText(e, "icon_url"), package, "icon_url"),
            ssUrl = ReadText(e, "ss_url") == "no" ? "" : CheckUrl(ReadText(e, "ss_url"), package, "ss_url"),
            name = CleanText(ReadText(e, "name"), MaxNameLength, package, "name"),
            description = CleanText(ReadText(e, "description"), MaxDescriptionLength, package, "description"),
            adsPower = e.TryGetProperty("ads_power", out var p) ? ReadInt(p) ?? 0 : 0,
            adsNative = e.TryGetProperty("ads_native", out var n) ? ReadInt(n) ?? 0 : 0,
            version = version.Length > 0 ? version : null,
            versionCode = code,
        };
    }

    /// <summary>An http(s) URL or a path on the promotion server ("/pictures/a.png"); anything else is cleared.</summary>
    static string CheckUrl(string url, string package, string field)
    {
        if (url.Length == 0) return "";
        bool ok = url.Length <= MaxUrlLength && (IsServerPath(url)
            || (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"));
        if (ok) return url;
        Log.Warn($"App list: {package}: {field} {Quote(url)} is not an http(s) address; the default picture is used");
        return "";
    }

    static bool IsServerPath(string url) =>
        url.StartsWith('/') && !url.StartsWith("//", StringComparison.Ordinal) && !url.Contains('\\')
        && Uri.TryCreate(url, UriKind.Relative, out _);

    static string CleanText(string text, int max, string package, string field)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max + 1));
        bool cleaned = false;
        foreach (var ch in text)
        {
            if (char.IsControl(ch) || char.GetUnicodeCategory(ch) == UnicodeCategory.Format) { cleaned = true; sb.Append(ch is '\n' or '\t' ? ' ' : ""); continue; }
            if (sb.Length == max) { cleaned = true; break; }
            sb.Append(ch);
        }
        var result = sb.ToString().Trim();
        // Never end on half of a surrogate pair.
        if (result.Length > 0 && char.IsHighSurrogate(result[^1])) result = result[..^1];
        if (result.Length < text.Trim().Length && text.Length > max) result = result.TrimEnd() + "…";
        if (cleaned) Log.Warn($"App list: {package}: {field} of {text.Length} characters cut or cleaned");
        return result;
    }

    static string ReadText(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return "";
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        };
    }

    static int? ReadInt(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number)
            return v.TryGetInt32(out var i) ? i : v.TryGetDouble(out var d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString()?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) return s;
        return null;
    }

    static float? ReadFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f)) return f;
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString()?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s)) return s;
        return null;
    }

    /// <summary>A value for a log line: quoted, and cut so a huge one cannot flood the log.</summary>
    static string Quote(string s) => s.Length <= 60 ? $"'{s}'" : $"'{s[..60]}…' ({s.Length} characters)";
}
