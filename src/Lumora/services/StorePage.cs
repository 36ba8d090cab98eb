namespace Lumora.Services;

/// <summary>
/// The app store's details page of a package (this game's for the rate and update buttons, the
/// studio's other apps for the promotion panels), built from the store host build setting with
/// the package escaped as a query value, and opened only as an http(s) address.
/// </summary>
public static class StorePage
{
    /// <summary>The store host when no build settings are at hand.</summary>
    public const string DefaultHost = "https://play.google.com";

    /// <summary>The page address on a host, or null when the host is not http(s) or there is no package.</summary>
    public static string DetailsUrl(string host, string packageId)
    {
        if (string.IsNullOrEmpty(packageId)) return null;
        host = (host ?? "").TrimEnd('/');
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return null;
        return host + "/store/apps/details?id=" + Uri.EscapeDataString(packageId);
    }

    /// <summary>The page address with the build's store host.</summary>
    public static string For(BuildSettings settings, string package) => DetailsUrl(settings?.storeHost ?? DefaultHost, package);

    /// <summary>Opens this game's own page.</summary>
    public static bool Open(World world) =>
        Open(world, GameConfigSetting.instance?.strPackageID_AND ?? world.services.app.identifier);

    /// <summary>Opens a package's page; false (logged) when there is none or the opener refused.</summary>
    public static bool Open(World world, string package)
    {
        var url = For(world.services.settings, package);
        if (url == null)
        {
            Log.Warn($"No store page to open for '{package}' (store host '{world.services.settings?.storeHost}')");
            return false;
        }
        return world.services.app.OpenURL(url);
    }
}
