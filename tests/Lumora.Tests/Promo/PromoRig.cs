using System.Diagnostics;
using Lumora.Desktop.Platform;
using Lumora.Scenes;
using Lumora.Services;

namespace Lumora.Tests.Promo;

/// <summary>
/// One start of the game's promotion client against a server address: a headless world with
/// the run-long service objects, the desktop HTTP service and the given preference store (pass
/// the store of an earlier rig to start again on the same device). Frames are stepped with a
/// fixed clock; waits for the real network are bounded.
/// </summary>
sealed class PromoRig : IDisposable
{
    public const string SceneName = "Promo Test";

    public readonly World world;
    public readonly DesktopHttp http;
    public readonly HeadlessAppControl app;
    public readonly MemoryPreferenceStore prefs;
    public readonly List<string> log = new();
    public UpdateGameController update;
    readonly IDisposable sink;

    public PromoRig(string server, MemoryPreferenceStore prefs = null, string runningVersion = null, float timeoutSeconds = 20f, Action<PromoRig> beforeStart = null)
    {
        sink = Log.AttachThread((_, m) => { lock (log) log.Add(m); });
        var services = PlatformServices.Headless();
        this.prefs = prefs ?? new MemoryPreferenceStore();
        services.prefs = this.prefs;
        services.settings = BuildSettings.Default with { promoServer = server ?? "", httpTimeoutSeconds = timeoutSeconds };
        services.http = http = new DesktopHttp(TimeSpan.FromSeconds(timeoutSeconds));
        app = (HeadlessAppControl)services.app;
        world = new World(new FixedClock(1f / 60f), seed: 7, services);
        world.RegisterScene(SceneName, w =>
        {
            var canvas = w.Create("Canvas");
            canvas.AddComponent<Canvas>();
            update = PromoPanels.AddUpdateButton(w, canvas, 0.5f, 0.5f, 0, 0);
        });
        ServiceObjects.Create(world);
        if (runningVersion != null) GameConfigSetting.instance.strAppVersion_AND = runningVersion;
        beforeStart?.Invoke(this);
        world.LoadScene(SceneName);
    }

    public ControllerServer server => ControllerServer.Instance;
    public MGAppItemInfo[] moreGames => MGAssetsStorage.Instance.m_pStructItem;
    public AGAppItemInfo[] adsGames => AGAssetsStorage.Instance.m_pStructItem;
    public NAVAppItemInfo[] nativeGames => NAVAssetsStorage.Instance.m_pStructItem;

    /// <summary>Steps frames until the condition holds; false after <paramref name="seconds"/> of real time.</summary>
    public bool StepUntil(Func<bool> done, double seconds = 40)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            world.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps until the server sequence has ended and every picture download has landed in its slot.</summary>
    public void Settle()
    {
        Assert.True(StepUntil(() => server.isFinished), "the server sequence did not end");
        Assert.True(StepUntil(() => (MGAssetsStorage.Instance.m_pStructItem?.All(s => s.isFilled) ?? true)
            && (AGAssetsStorage.Instance.m_pStructItem?.All(s => s.isFilled) ?? true)
            && (NAVAssetsStorage.Instance.m_pStructItem?.All(s => s.isFilled) ?? true)), "the pictures did not all arrive");
    }

    public bool Logged(string fragment) { lock (log) return log.Any(l => l.Contains(fragment)); }

    public void Dispose()
    {
        sink.Dispose();
        http.Dispose();
    }
}
