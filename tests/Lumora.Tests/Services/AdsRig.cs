using Lumora.Scenes;
using Lumora.Services;

namespace Lumora.Tests.Services;

/// <summary>
/// A world with the two service singletons on one root, stepped at 60 frames a second.
/// With <paramref name="house"/> null the ads come from a <see cref="ScriptedAdvertising"/>;
/// otherwise from house ads installed first, the way the host does it.
/// </summary>
sealed class AdsRig : IDisposable
{
    public readonly World world = new(new FixedClock(1f / 60f));
    public readonly ScriptedAdvertising sdk = new();
    public readonly HouseAds house;
    public readonly GameConfigAds ads;
    public readonly GameConfigSetting settings;
    public readonly List<string> log = new();
    /// <summary>The same lines with their levels: what reaches a player's console.</summary>
    public readonly List<(Log.Level level, string line)> levels = new();
    public int ok, skip, faile;
    readonly IDisposable sink;

    public AdsRig(int maxUnlock = 1, bool? autoLoad = true, Action<GameConfigAds> preset = null, HouseAdsMode? house = null,
        Action<PlatformServices> services = null)
    {
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
        sink = Log.AttachThread((l, m) => { lock (log) { log.Add(m); levels.Add((l, m)); } });
        sdk.autoLoad = autoLoad;
        world.services.prefs.SetInt("MAX_UNLOCK", maxUnlock);
        services?.Invoke(world.services);
        if (house != null)
            this.house = HouseAds.Install(world, house, h => { h.loadSeconds = 1f; h.videoSeconds = 5f; });
        var root = world.Create("Services");
        settings = root.AddComponent<GameConfigSetting>();
        ads = root.AddComponent<GameConfigAds>(a =>
        {
            if (house == null) a.advertising = sdk;
            preset?.Invoke(a);
        });
        world.Step();   // the services start: first loads asked for
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, for work that waits on another thread (up to 60 s).</summary>
    public bool FramesUntil(Func<bool> done)
    {
        // Real network on a loaded machine: generous, since a pass returns as soon as it is done.
        var limit = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            if (DateTime.UtcNow > limit) return false;
            world.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    public void ShowVideo() => ads.ShowRewardVideoAds(() => ok++, () => skip++, () => faile++);

    public bool Logged(string line) { lock (log) return log.Contains(line); }

    /// <summary>Presses and releases at the centre of a UI element: the press frame, then the release frame.</summary>
    public void Tap(SceneObject element)
    {
        var canvas = element.GetComponent<UIRect>().canvas;
        var p = canvas.CanvasToScreen(element.GetComponent<UIRect>().worldRect.center);
        world.input.QueuePress(p);
        world.input.QueueRelease(p);
        world.Step();
        world.Step();
    }

    public void Dispose()
    {
        sink.Dispose();
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
    }
}
