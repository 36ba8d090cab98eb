namespace Lumora.Services;

/// <summary>The app store's details page of this game: every rate button leads there.</summary>
public static class StorePage
{
    /// <summary>The store host until the build settings carry one.</summary>
    public const string DefaultHost = "https://play.google.com";

    public static string DetailsUrl(string host, string packageId) =>
        host.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(packageId ?? "");

    /// <summary>Opens the page with the desktop's opener; the outcome is the platform's.</summary>
    public static void Open(World world)
    {
        string id = GameConfigSetting.instance?.strPackageID_AND ?? world.services.app.identifier;
        world.services.app.OpenURL(DetailsUrl(DefaultHost, id));
    }
}
