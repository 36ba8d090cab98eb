/*
 * Builds app-list JSON for the tests: App makes one entry, and Of wraps entries in the "data"
 * object that the parser reads.
 */
using System.Text.Json;

namespace Lumora.Tests.Promo;

/// <summary>App-list documents for the tests, written the way the server's list is.</summary>
static class PromoLists
{
    public const string Own = "com.lumora.match3";

    /// <summary>
    /// Any ads flag above zero adds a screenshot path; otherwise ss_url is "no". Null version or
    /// code drops the key altogether, while an empty string stays in.
    /// </summary>
    public static object App(string key, int adsPower = 0, int adsNative = 0, string version = null, string code = null, string package = null) => new Dictionary<string, string>
    {
        ["icon_url"] = $"/pictures/icon_{key}.png",
        ["name"] = "App " + key,
        ["description"] = "About " + key,
        ["package"] = package ?? "com.lumora." + key,
        ["ss_url"] = adsPower + adsNative > 0 ? $"/pictures/ss_{key}.png" : "no",
        ["ads_power"] = adsPower.ToString(),
        ["ads_native"] = adsNative.ToString(),
        ["version"] = version,
        ["version_code"] = code,
    }.Where(kv => kv.Value != null).ToDictionary();

    public static string Of(params object[] entries) => JsonSerializer.Serialize(new { data = entries });
}
