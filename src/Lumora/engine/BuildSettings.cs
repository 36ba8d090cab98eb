using System.Text.Json;

namespace Lumora.Engine;

/// <summary>
/// Settings a build ships with: the promotion server, the store, the package id and how long a
/// download may take. A <c>lumora.json</c> in the data folder may override any of them.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "lumora.json";
    public static readonly BuildSettings Default = new();

    /// <summary>Base address of the maker's promotion server ("http://host:port"); empty = none, the stored list is used.</summary>
    public string promoServer { get; init; } = "";
    /// <summary>Base address of the app store; details pages are /store/apps/details?id=PACKAGE.</summary>
    public string storeHost { get; init; } = "https://play.google.com";
    public string packageId { get; init; } = "com.lumora.match3";
    /// <summary>Seconds a whole download (connect, headers and body) may take.</summary>
    public float httpTimeoutSeconds { get; init; } = 10f;

    static readonly JsonSerializerOptions json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = false,
    };

    /// <summary>
    /// The settings of <c>lumora.json</c> in a folder over the defaults; a missing file gives the
    /// defaults, a broken one the defaults and a log line.
    /// </summary>
    public static BuildSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return Default;
        try
        {
            var s = JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), json) ?? Default;
            if (!(s.httpTimeoutSeconds > 0 && s.httpTimeoutSeconds <= 120))
            {
                Log.Warn($"{path}: httpTimeoutSeconds {s.httpTimeoutSeconds} is out of range; using {Default.httpTimeoutSeconds}");
                s = s with { httpTimeoutSeconds = Default.httpTimeoutSeconds };
            }
            Log.Info($"build settings from {path}");
            return s with { promoServer = s.promoServer ?? "", storeHost = s.storeHost ?? Default.storeHost, packageId = s.packageId ?? Default.packageId };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{path} could not be read; the built-in settings are used", e);
            return Default;
        }
    }
}
