using Lumora.Level;
using Lumora.Board;
using Lumora.Scenes;
using Lumora.Services;
using Lumora.Shell;
using Lumora.Tests.Board;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>
/// A real play scene with its level flow, stepped at 60 frames a second: the run-long service
/// objects (advertising from a <see cref="ScriptedAdvertising"/>, or the house ads that load
/// at once after their 1 s), the progress loaded from the built-in first-start text so the
/// played record is the list's own, and the level list to go back to.
/// </summary>
sealed class PlayRig : IDisposable
{
    public const string Calm = BoardFixture.Calm;

    public readonly World world = new(new FixedClock(BoardFixture.Frame), 7);
    public readonly ScriptedAdvertising sdk = new() { autoLoad = true };
    public readonly HouseAds house;
    public readonly BoardFixture board;

    public MemoryPreferenceStore prefs => (MemoryPreferenceStore)world.services.prefs;
    public RecordingAnalytics analytics => (RecordingAnalytics)world.services.analytics;
    public List<(string clip, bool muted)> sounds => ((HeadlessAudio)world.services.audio).Played;
    public Timer timer => Timer.timer;
    public GameController game => GameController.action;
    public int state => game.GameState;
    public Player record => PLayerInfo.MapPlayer;
    public int score => PLayerInfo.Info.Score;

    /// <param name="level">Map level played, or the classic step when <paramref name="mode"/> is 0.</param>
    /// <param name="maxUnlock">Highest level ever started; from 4 on the win and lose interstitials are due.</param>
    public PlayRig(int level = 4, byte mode = 1, int maxUnlock = 1, bool houseAds = false, int classicBest = 0,
        Action<Player> prepare = null, bool start = true, string cells = BoardFixture.FullCells, string jewels = Calm)
    {
        Reset();
        world.services.prefs.SetInt(ProgressPrefs.MAX_UNLOCK, maxUnlock);
        world.services.prefs.SetInt(ProgressPrefs.CLASSIC_HISCORE, classicBest);
        DataLoader.StoreBuiltInProgressOnFirstStart(world.services.prefs);
        DataLoader.MyData = PlayerUtils.Load(world.services.prefs);
        if (houseAds) house = HouseAds.Install(world, HouseAdsMode.AlwaysLoad, h => { h.loadSeconds = 1f; h.videoSeconds = 5f; });
        ServiceObjects.Create(world, houseAds ? house : sdk);
        world.RegisterScene(LevelListScene.SceneName, LevelListScene.Build);
        world.RegisterScene(HomeScene.Name, HomeScene.Build);
        for (int k = 1; k <= MapWorlds.Count; k++) world.RegisterScene(MapScene.Names[k - 1], MapScene.Builder(k));

        var played = mode == 1 ? DataLoader.MyData[level - 1] : new Player(level) { HightScore = classicBest };
        played.Name = BoardFixture.MapName;
        prepare?.Invoke(played);
        board = BoardFixture.Create(cells, mode: mode, record: played, world: world, start: start, levelFlow: true);
        if (start) board.Place(jewels);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / BoardFixture.Frame));

    /// <summary>A button of a screen or the HUD, found by its object name under a root.</summary>
    public static Button ButtonOf(SceneObject root, string name) => root.FindDeep(name).GetComponent<Button>();

    /// <summary>Presses and releases at the centre of a UI element: the press frame, then the release frame.</summary>
    public void Tap(SceneObject element)
    {
        var ui = element.GetComponent<UIRect>();
        var p = ui.canvas.CanvasToScreen(ui.worldRect.center);
        world.input.QueuePress(p);
        world.input.QueueRelease(p);
        Frames(2);
    }

    /// <summary>Interstitials shown so far (a fresh one is asked for after every show).</summary>
    public int InterstitialsShown => sdk.Created.Where(a => a.kind == ScriptedAd.Kind.Interstitial).Sum(a => a.showCount);

    public int Played(string clip) => sounds.Count(s => s.clip == clip);

    static void Reset()
    {
        GameConfigAds.m_instance = null;
        GameConfigSetting.instance = null;
        ButtonActionController.Click = null;
        DataLoader.MyData = new List<Player>();
        DataLoader.m_iCurrentLevel = 0;
    }

    public void Dispose()
    {
        Reset();
        PLayerInfo.MODE = 0;
        PLayerInfo.MapPlayer = new Player(1);
    }
}
