using System.Text.Json;

namespace Lumora.Engine;

/// <summary>
/// Settings a build ships with: the app's identity, the promotion server, the store, the
/// feedback address, the remote-configuration address and how long a download may take.
/// A <c>lumora.json</c> in the data folder may override any of them.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "lumora.json";
    public static readonly BuildSettings Default = new();

    public string appName { get; init; } = "Lumora Match 3";
    /// <summary>Version name, " - ", version code.</summary>
    public string appVersion { get; init; } = "1.0 - 1";
    /// <summary>Base address of the maker's promotion server ("http://host:port"); empty = none, the stored list is used.</summary>
    public string promoServer { get; init; } = "";
    /// <summary>Base address of the app store; details pages are /store/apps/details?id=PACKAGE.</summary>
    public string storeHost { get; init; } = "https://play.google.com";
    public string packageId { get; init; } = "com.lumora.match3";
    /// <summary>Where the feedback mail goes.</summary>
    public string feedbackAddress { get; init; } = "feedback@lumora-match3.example";
    /// <summary>The remote-configuration document; none means remote configuration is off.</summary>
    public string configUrl { get; init; }
    /// <summary>Seconds a whole download (connect, headers and body) may take.</summary>
    public float httpTimeoutSeconds { get; init; } = 10f;

    /// <summary>The configuration address is set and is an absolute http(s) address.</summary>
    public bool hasConfigUrl => IsWebAddress(configUrl);

    public static bool IsWebAddress(string url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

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
            var s = Parse(File.ReadAllText(path), path);
            Log.Info($"build settings from {path}");
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{path} could not be read; the built-in settings are used", e);
            return Default;
        }
    }

    /// <summary>Settings from JSON over the defaults, each value checked (a bad one keeps its default); throws on broken JSON.</summary>
    public static BuildSettings Parse(string text, string where = FileName)
    {
        var s = JsonSerializer.Deserialize<BuildSettings>(text, json) ?? Default;
        if (!(s.httpTimeoutSeconds > 0 && s.httpTimeoutSeconds <= 120))
        {
            Log.Warn($"{where}: httpTimeoutSeconds {s.httpTimeoutSeconds} is out of range; using {Default.httpTimeoutSeconds}");
            s = s with { httpTimeoutSeconds = Default.httpTimeoutSeconds };
        }
        if (s.storeHost != null && !IsWebAddress(s.storeHost))
        {
            Log.Warn($"{where}: storeHost '{s.storeHost}' is not an http(s) address; using {Default.storeHost}");
            s = s with { storeHost = Default.storeHost };
        }
        if (!string.IsNullOrEmpty(s.configUrl) && !IsWebAddress(s.configUrl))
            Log.Warn($"{where}: configUrl '{s.configUrl}' is not an http(s) address; remote configuration stays off");
        return s with
        {
            appName = s.appName ?? Default.appName,
            appVersion = s.appVersion ?? Default.appVersion,
            promoServer = s.promoServer ?? "",
            storeHost = s.storeHost ?? Default.storeHost,
            packageId = s.packageId ?? Default.packageId,
            feedbackAddress = s.feedbackAddress ?? Default.feedbackAddress,
        };
    }
}
