namespace Lumora.Services;

/// <summary>
/// The promotion server's client, alive for the whole run. When it starts it makes sure a
/// list is stored (the built-in one on the first start), asks the server for its list version,
/// downloads the list when it is newer, and builds the three catalogues from the list in use.
/// Requests run on the platform's HTTP service; the sequences that wait for them run in the
/// frame, so everything they change is changed on the main thread.
/// </summary>
public sealed partial class ControllerServer : Component
{
    static readonly WorldSlot<ControllerServer> instanceSlot = new();
    public static ControllerServer Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>Picture of a slot whose download failed.</summary>
    public Sprite m_spriteDefault;
    public string strUrlVersion = "/GetVersion.php";
    public string strUrlDataListApp = "/GetListApp.php";

    /// <summary>The checked list in use this run (null until there is one).</summary>
    public List<AppListEntry> m_JsonDataAppList;

    /// <summary>Newest published version of this app, from its own entry of the list.</summary>
    public string m_strServerVersion_AND = DefaultServerVersion;
    public int m_iServerVersionCode_AND = 1;
    public string m_strServerVersion_IOS = DefaultServerVersion;
    public int m_iServerVersionCode_IOS = 1;
    public const string DefaultServerVersion = "1.1.01";

    /// <summary>Largest side of a kept icon and screenshot; bigger pictures are scaled down when decoded.</summary>
    public int iconSide = 256, screenshotSide = 720;

    /// <summary>True once the catalogues of this run are made (their pictures may still be on the way).</summary>
    public bool isListPrepared { get; private set; }
    /// <summary>True once the server sequence has ended, with or without catalogues.</summary>
    public bool isFinished { get; private set; }
    /// <summary>Called (in the frame) when the catalogues are made.</summary>
    public event Action onListPrepared;

    IHttpService http => world.services.http;
    IPreferenceStore prefs => world.services.prefs;

    protected internal override void Awake()
    {
        if (Instance != null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        world.DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected internal override void Start() => StartCoroutine(IEServer(), "ServerSequence");

    IEnumerator<Wait> IEServer()
    {
        // Catalogues are rebuilt every run: nothing of an earlier one may show.
        AGAssetsStorage.Instance?.Clear();
        NAVAssetsStorage.Instance?.Clear();
        MGAssetsStorage.Instance?.Clear();

        if (prefs.GetString(DataManager.OpenApp_FirstTime, "Yes") == "Yes")
        {
            prefs.SetString(DataManager.OpenApp_FirstTime, "No");
            DataManager.SaveDefaultDataListApp();
            prefs.Flush();
        }

        float? serverVersion = null;
        var versionUrl = ServerUrl(strUrlVersion);
        if (versionUrl == null) Log.Info("Promotion server: none set; the stored app list is used");
        else
        {
            var request = http.GetText(versionUrl);
            yield return Wait.For(request.Done());
            if (request.succeeded) serverVersion = AppList.ParseVersion(request.text);
            else Log.Warn($"Version request to {versionUrl} failed: {request.error}; the stored app list is used");
        }

        if (serverVersion is float v && DataManager.CompareVersionApp(v))
        {
            Log.Info("--- Go here for update");
            var listUrl = ServerUrl(strUrlDataListApp);
            var request = http.GetText(listUrl);
            yield return Wait.For(request.Done());
            var list = request.succeeded ? AppList.Parse(request.text) : null;
            if (list == null)
            {
                Log.Error($"Error when request data from server! ({listUrl}: {request.error ?? "not an app list"})");
                isFinished = true;
                yield break;
            }
            m_JsonDataAppList = list;
            DataManager.SaveServerData2Client(v, request.text);
            Log.Info($"App list {v.ToString(System.Globalization.CultureInfo.InvariantCulture)} stored: {list.Count} entries");
        }
        else
        {
            m_JsonDataAppList = StoredList();
        }
        PrepareLoadInfoListApp();
        isFinished = true;
    }

    /// <summary>The stored list, or the built-in one when what is stored cannot be read.</summary>
    List<AppListEntry> StoredList()
    {
        var list = AppList.Parse(DataManager.GetClientDataListApp());
        if (list != null) return list;
        Log.Error("The stored app list cannot be read; the built-in list is used");
        return AppList.Parse(DataManager.strDefaultData);
    }

    /// <summary>An address on the promotion server, or null when no usable server is set.</summary>
    public string ServerUrl(string path)
    {
        var server = world.services.settings?.promoServer;
        if (string.IsNullOrWhiteSpace(server)) return null;
        if (!Uri.TryCreate(server.Trim(), UriKind.Absolute, out var baseUri) || baseUri.Scheme is not ("http" or "https"))
        {
            Log.Warn($"Promotion server '{server}' is not an http(s) address");
            return null;
        }
        return new Uri(baseUri, path).ToString();
    }

    /// <summary>A picture address of the list made absolute: http(s) as it is, a path on the promotion server; else null.</summary>
    public string PictureUrl(string url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        if (url.StartsWith('/')) return ServerUrl(url);
        return Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme is "http" or "https" ? url : null;
    }
}
