namespace Lumora.Services;

/// <summary>The app store's details page of a package, opened only as an http(s) address.</summary>
public static class StorePage
{
    /// <summary>The page address, or null when the store host is not an http(s) address or there is no package.</summary>
    public static string For(BuildSettings settings, string package)
    {
        if (string.IsNullOrEmpty(package)) return null;
        var host = (settings?.storeHost ?? "").TrimEnd('/');
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return null;
        return host + "/store/apps/details?id=" + Uri.EscapeDataString(package);
    }

    /// <summary>Opens the package's store page; false (logged) when there is none or the opener refused.</summary>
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
