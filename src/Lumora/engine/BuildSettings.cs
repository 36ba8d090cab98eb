using System.Text.Json;

namespace Lumora.Engine;

/// <summary>
/// What a build is configured with: the app's identity, the store and feedback addresses and
/// the remote-configuration address. The defaults are the shipped build's; a `lumora.json`
/// in the data folder may override any of them (unknown keys are ignored, a bad value keeps
/// its default and is logged).
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "lumora.json";
    public static readonly BuildSettings Default = new();

    public string appName { get; init; } = "Lumora Match 3";
    /// <summary>Version name, " - ", version code.</summary>
    public string appVersion { get; init; } = "1.0 - 1";
    public string packageId { get; init; } = "com.lumora.match3";
    /// <summary>The store whose /store/apps/details page shows this app.</summary>
    public string storeHost { get; init; } = "https://play.google.com";
    public string feedbackAddress { get; init; } = "feedback@lumora-match3.example";
    /// <summary>The remote-configuration document; none means remote configuration is off.</summary>
    public string configUrl { get; init; }

    /// <summary>The configuration address is set and is an absolute http(s) address.</summary>
    public bool hasConfigUrl => IsWebAddress(configUrl);

    public static bool IsWebAddress(string url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    /// <summary>The settings of a data folder: its `lumora.json` over the defaults; no file gives the defaults.</summary>
    public static BuildSettings LoadFrom(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return Default;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 64 * 1024) { Log.Warn($"Build settings: {path} is too large; defaults used"); return Default; }
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Build settings: cannot read {path}: {e.Message}; defaults used");
            return Default;
        }
    }

    /// <summary>A JSON object of string settings over the defaults.</summary>
    public static BuildSettings Parse(string json, string where = FileName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { Log.Warn($"Build settings: {where} is not JSON ({e.Message}); defaults used"); return Default; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Log.Warn($"Build settings: {where} is not a JSON object; defaults used"); return Default; }
            var s = Default;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) { Log.Warn($"Build settings: '{p.Name}' in {where} is not a string; ignored"); continue; }
                var v = p.Value.GetString();
                switch (p.Name)
                {
                    case "appName": s = s with { appName = v }; break;
                    case "appVersion": s = s with { appVersion = v }; break;
                    case "packageId": s = s with { packageId = v }; break;
                    case "storeHost": s = WebOr(s, p.Name, v, where, x => s with { storeHost = x }); break;
                    case "feedbackAddress": s = s with { feedbackAddress = v }; break;
                    case "configUrl": s = WebOr(s, p.Name, v, where, x => s with { configUrl = x }); break;
                    default: Log.Info($"Build settings: '{p.Name}' in {where} is not a setting of this game; ignored"); break;
                }
            }
            return s;
        }
    }

    static BuildSettings WebOr(BuildSettings s, string name, string value, string where, Func<string, BuildSettings> set)
    {
        if (IsWebAddress(value)) return set(value);
        Log.Warn($"Build settings: '{name}' in {where} is not an http(s) address ('{value}'); ignored");
        return s;
    }
}
