using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Lumora.Desktop;

/// <summary>
/// App control on the desktop: quitting closes the window; addresses open in the desktop's
/// own opener, handed over as one argument with no shell in between.
/// </summary>
public sealed class DesktopAppControl : IAppControl
{
    readonly Action quit;

    public DesktopAppControl(Action quit, string identifier = null)
    {
        this.quit = quit;
        this.identifier = string.IsNullOrWhiteSpace(identifier) ? BuildSettings.Default.packageId : identifier;
        deviceModel = ReadDeviceModel();
    }

    public string identifier { get; }
    public string version => typeof(DesktopAppControl).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    public string systemLanguage => LanguageName(CultureInfo.CurrentUICulture);
    public string deviceModel { get; }
    public string operatingSystem => RuntimeInformation.OSDescription;

    public void Quit() => quit();

    public bool OpenURL(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Log.Warn($"Refused to open '{url}'");
            return false;
        }
        var psi = new ProcessStartInfo(Opener()) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(url);
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Opening '{url}' with {psi.FileName} failed", e);
            return false;
        }
    }

    /// <summary>The program that opens an address in the user's browser or mail client.</summary>
    public static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>English name of a culture's language ("French" for fr-CA); English when the system has none set.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        var c = culture;
        while (c != null && !c.IsNeutralCulture && !Equals(c.Parent, CultureInfo.InvariantCulture) && !Equals(c.Parent, c)) c = c.Parent;
        if (c == null || string.IsNullOrEmpty(c.Name) || Equals(c, CultureInfo.InvariantCulture)) return "English";
        return c.EnglishName;
    }

    static string ReadDeviceModel()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var name = File.ReadAllText("/sys/class/dmi/id/product_name").Trim();
                if (name.Length > 0) return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return $"Desktop {RuntimeInformation.OSArchitecture}";
    }
}
