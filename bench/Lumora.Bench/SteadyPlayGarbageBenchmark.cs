using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Lumora.Level;
using Lumora.Levels;
using Lumora.Scenes;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Bench;

/// <summary>
/// The garbage of steady play: headless frames of a real game with the bot at the pointer,
/// cascades and their effects included, after the first minute (when every pool and cache
/// has what it needs). The Allocated column is bytes per frame; target 0. Arcade level 1480,
/// and a classic game, each replaying what the level tool's bot did in a recorded run of the
/// same seed, with an audio service that keeps no list of the sounds played.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class SteadyPlayGarbageBenchmark
{
    const int FirstMinute = 60 * 60;
    const int Frames = 20 * 60;

    [Params("1480", "classic")]
    public string Game;

    int seed;
    // The bot's presses and releases by frame, recorded once: measured frames replay them, so
    // the bot's own thinking (its move lists) is not counted as the game's garbage.
    readonly List<(int frame, bool down, Vector2 at)> taps = new();
    int nextTap, frame, scoreAfterFirstMinute;
    World world;

    [GlobalSetup]
    public void Record()
    {
        Log.ConsoleEnabled = false;
        seed = BotRun.SeedOf(1, Game == "classic" ? 0 : int.Parse(Game), 0);
        var recorded = Load(Game, seed);
        var bot = new BotPlayer(recorded, seed);
        var queue = (IEnumerable)typeof(Input).GetField("queue", BindingFlags.NonPublic | BindingFlags.Instance).GetValue(recorded.input);
        int movesAfterFirstMinute = 0;
        for (int f = 0; f < FirstMinute + Frames; f++)
        {
            if (f == FirstMinute) (scoreAfterFirstMinute, movesAfterFirstMinute) = (PLayerInfo.Info.Score, bot.Moves);
            recorded.Step();
            bot.AfterFrame();
            foreach (ITuple e in queue)
            {
                string kind = e[0].ToString();
                if (kind != "Down" && kind != "Up") throw new InvalidOperationException($"the bot queued a {kind}");
                taps.Add((f + 1, kind == "Down", (Vector2)e[1]));
            }
        }
        if (GameController.action?.GameState != (int)Timer.GameState.PLAYING) throw new InvalidOperationException($"{Game}: play ended before the last measured frame");
        // An idle board would measure no turn at all.
        if (bot.Moves - movesAfterFirstMinute < 5) throw new InvalidOperationException($"{Game}: the bot made {bot.Moves - movesAfterFirstMinute} moves in the measured frames");
    }

    [IterationSetup]
    public void PlayTheFirstMinute()
    {
        world = Load(Game, seed);
        nextTap = frame = 0;
        while (frame < FirstMinute) Step();
        if (PLayerInfo.Info.Score != scoreAfterFirstMinute) throw new InvalidOperationException($"{Game}: the replay strayed from the recorded game");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int SteadyFrame()
    {
        for (int i = 0; i < Frames; i++) Step();
        return frame;
    }

    void Step()
    {
        for (; nextTap < taps.Count && taps[nextTap].frame == frame; nextTap++)
        {
            var t = taps[nextTap];
            if (t.down) world.input.QueuePress(t.at); else world.input.QueueRelease(t.at);
        }
        world.Step();
        frame++;
    }

    static World Load(string game, int seed)
    {
        // The headless audio keeps a list of every sound for the tests: that list's growth is not the game's.
        var services = PlatformServices.Headless();
        services.audio = new SilentAudio();
        if (game != "classic")
        {
            int level = int.Parse(game);
            return BotRun.Load(level, HeadlessPlayBenchmark.MapOf(level), seed, services);
        }
        services.launch = new LaunchOptions { classic = true };
        var world = new World(new FixedClock(BotRun.Frame), seed, services);
        ServiceObjects.Create(world, new ScriptedAdvertising { autoLoad = null });
        SceneCatalog.RegisterAll(world);
        world.LoadScene(PlayScene.Name);
        return world;
    }
}
