namespace Lumora.Services;

/// <summary>
/// One entry of the app list after its checks: URLs are http(s) or server paths (or empty),
/// the package is a plain package name, texts are trimmed to what a row can show.
/// </summary>
public sealed record AppListEntry
{
    public string iconUrl { get; init; } = "";
    public string name { get; init; } = "";
    public string description { get; init; } = "";
    public string package { get; init; } = "";
    /// <summary>Screenshot URL; empty when the entry has none ("no" in the list).</summary>
    public string ssUrl { get; init; } = "";
    public int adsPower { get; init; }
    public int adsNative { get; init; }
    /// <summary>Newest version name and code; only the app's own entry carries them (null when absent).</summary>
    public string version { get; init; }
    public int? versionCode { get; init; }
}
