namespace Lumora.Services;

/// <summary>
/// The stored app list and its version in the preference store of the world whose frame runs.
/// </summary>
public static partial class DataManager
{
    public const string OpenApp_FirstTime = "OpenApp_FirstTime";
    public const string Version = "Version";
    public const string DataListApp = "DataListApp";

    static IPreferenceStore prefs => World.Current.services.prefs;

    /// <summary>Stores the built-in list with its version.</summary>
    public static void SaveDefaultDataListApp()
    {
        prefs.SetFloat(Version, fDefaultVersion);
        prefs.SetString(DataListApp, strDefaultData);
    }

    /// <summary>True when the server's list is newer than the stored one (none stored counts as 1).</summary>
    public static bool CompareVersionApp(float fServerVer) => prefs.GetFloat(Version, 1f) < fServerVer;

    public static void SaveServerData2Client(float fServerVer, string strServerData)
    {
        prefs.SetFloat(Version, fServerVer);
        prefs.SetString(DataListApp, strServerData);
        prefs.Flush();
    }

    public static float GetClientVersion() => prefs.GetFloat(Version, 0f);

    public static string GetClientDataListApp() => prefs.GetString(DataListApp, "");
}
