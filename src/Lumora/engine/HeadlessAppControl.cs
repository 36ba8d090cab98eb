/*
 * Keeps app requests in memory: Quit ends no process and OpenURL launches nothing, so a caller
 * reads the outcome back from the properties.
 */
namespace Lumora.Engine;

/// <summary>App control for tests and tools: records quits and opened addresses.</summary>
public sealed class HeadlessAppControl : IAppControl
{
    public bool quitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public string identifier { get; set; } = "com.lumora.match3";
    public string version { get; set; } = "1.0";
    public string systemLanguage { get; set; } = "English";
    public string deviceModel { get; set; } = "Headless";
    public string operatingSystem { get; set; } = Environment.OSVersion.ToString();

    /// <summary>
    /// Nothing lowers the flag again, so repeated calls change nothing.
    /// </summary>
    public void Quit() => quitRequested = true;

    public bool OpenURL(string url)
    {
        // A refused address is logged but not recorded, matching the false result.
        if (!UrlPolicy.IsAllowed(url)) { Log.Warn($"Refused to open '{url}'"); return false; }
        OpenedUrls.Add(url);
        return true;
    }
}
