using System.Globalization;
using Lumora.Board;
using Lumora.Engine;
using Lumora.Level;
using Lumora.Scenes;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Levels;

/// <summary>
/// One bot run of one level, headless: a fresh world on a fixed 1/60 s clock seeded for the
/// run, the run-long service objects, the play scene in arcade mode on the level's own
/// progress record, and <see cref="BotPlayer"/> at the pointer until the level is won, lost
/// or the frame cap is reached. Each run has a world of its own, so runs may play on several
/// threads at once.
/// </summary>
public static class BotRun
{
    public const float Frame = 1f / 60f;
    /// <summary>Ten minutes of game time: the 270 s clock, every time bonus it can collect, the start and the win sequence.</summary>
    public const int DefaultFrameCap = 600 * 60;
    /// <summary>Frames the win screen gets to appear and award the stars after the win.</summary>
    const int WinScreenFrames = 600;

    /// <summary>The world seed of run <paramref name="run"/> of a level, fixed by the play seed.</summary>
    public static int SeedOf(long seed, int level, int run) =>
        (int)(LevelRandom.For(seed, level * 1000L + run).NextULong() & int.MaxValue);

    public static BotRunResult Play(int level, string mapText, int run, int seed, int frameCap = DefaultFrameCap,
        BotPlayer.Gesture gesture = BotPlayer.Gesture.Drag, float thinkSeconds = 0.2f)
    {
        using var quiet = Log.MuteConsoleOnThisThread();
        var world = Load(level, mapText, seed);
        // Thousands of levels in a row: building the pools ahead would cost more than it saves.
        world.warmPools = false;
        var bot = new BotPlayer(world, seed ^ 0x5BD1E995, gesture, thinkSeconds);
        var outcome = BotOutcome.Cap;
        int frames = 0;
        while (frames < frameCap)
        {
            world.Step();
            frames++;
            var state = GameController.action?.GameState ?? (int)Timer.GameState.PLAYING;
            if (state == (int)Timer.GameState.WIN) { outcome = BotOutcome.Win; break; }
            if (state == (int)Timer.GameState.LOST) { outcome = BotOutcome.Loss; break; }
            bot.AfterFrame();
        }
        var timer = Timer.timer;
        double timeUsed = timer == null ? 0 : outcome == BotOutcome.Loss ? timer._time : Math.Max(0, timer._time - timer.GameTime);
        if (outcome == BotOutcome.Win) AwaitWinScreen(world);
        int score = PLayerInfo.Info?.Score ?? 0;
        int stars = outcome == BotOutcome.Win ? PLayerInfo.MapPlayer.Stars : 0;
        return new BotRunResult(level, run, seed, outcome, timeUsed, score, stars, bot.Reshuffles, bot.Moves, bot.Refused, frames);
    }

    /// <summary>A world with the play scene of the level loaded (not yet stepped), on headless services unless given others.</summary>
    public static World Load(int level, string mapText, int seed, PlatformServices services = null)
    {
        var world = new World(new FixedClock(Frame), seed, services);
        string name = level.ToString(CultureInfo.InvariantCulture);
        if (mapText != null) world.services.resources.Set("Maps/" + name, mapText);
        // No rewarded video ever loads, so the revive offer can only be declined.
        ServiceObjects.Create(world, new ScriptedAdvertising { autoLoad = null });

        // The level's own record from a first start's progress, as the map's play button hands it over.
        DataLoader.StoreBuiltInProgressOnFirstStart(world.services.prefs);
        DataLoader.MyData = PlayerUtils.Load(world.services.prefs);
        PLayerInfo.MODE = 1;
        PLayerInfo.MapPlayer = DataLoader.MyData[level - 1];
        SceneCatalog.RegisterAll(world);
        world.LoadScene(PlayScene.Name);
        return world;
    }

    static void AwaitWinScreen(World world)
    {
        var winUI = Timer.timer?.WinUI;
        if (winUI == null) return;
        for (int i = 0; i < WinScreenFrames && !winUI.activeInHierarchy; i++) world.Step();
        // Its first frame awards the stars.
        world.Step();
        world.Step();
    }
}
