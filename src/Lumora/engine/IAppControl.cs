namespace Lumora.Engine;

/// <summary>What the game may ask of the app and the machine it runs on.</summary>
public interface IAppControl
{
    void Quit();
    /// <summary>Opens an http(s) or mailto address with the desktop's opener; false when refused or failed.</summary>
    bool OpenURL(string url);
    string identifier { get; }
    string version { get; }
    /// <summary>English name of the system language ("English", "French", ...).</summary>
    string systemLanguage { get; }
    string deviceModel { get; }
    string operatingSystem { get; }
}
