using Lumora.Services;

namespace Lumora.Shell;

/// <summary>
/// The home scene's component: no banner here, the home music, and the back key (Escape)
/// quits the game after saving the progress (closing an open popup first).
/// </summary>
public sealed class Home : Component
{
    protected internal override void Awake()
    {
        if (GameConfigAds.m_instance == null) return;
        GameConfigAds.m_instance.ShowBanner(false);
        world.services.analytics?.LogEvent("lmr_AT_SCENE_HOME");
    }

    protected internal override void Start() => MusicController.Music?.BG_menu();

    protected internal override void Update()
    {
        // An open popup (settings, a panel) has taken the key already: it is on the back stack.
        if (world.input.backKeyDown) ExitOK();
    }

    /// <summary>Saves and quits; the window's close button goes the same way through the host.</summary>
    public void ExitOK()
    {
        Log.Info("Home: quitting");
        world.services.prefs?.Flush();
        world.services.app.Quit();
    }
}
