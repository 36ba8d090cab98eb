using BenchmarkDotNet.Attributes;
using Lumora.Levels;
using Lumora.Turn;

namespace Lumora.Bench;

/// <summary>
/// Headless play with the bot at the pointer: the cost of one game frame of a real level in
/// the play scene (board, cascades, effects, HUD, the bot's look at the board and its moves),
/// from the end of the start-up. Target: 20,000 frames a second on one core, at most 50 µs a
/// frame. Each iteration plays the first 30 game seconds of the same fresh run.
/// </summary>
[MemoryDiagnoser]
public class HeadlessPlayBenchmark
{
    const int Frames = 1800;
    const int StartFrames = 100;

    [Params(12, 1480, 3200)]
    public int Level;

    string map;
    World world;
    BotPlayer bot;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        map = MapOf(Level);
    }

    /// <summary>A shipped level's map file, from the output folder or the repository.</summary>
    internal static string MapOf(int level)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "data", "Maps");
        return LevelFiles.Read(Directory.Exists(dir) ? dir : RepoPaths.Maps, level)
            ?? throw new InvalidOperationException($"no map file for level {level}");
    }

    [IterationSetup]
    public void StartRun()
    {
        // The same run every iteration: the same work is measured each time.
        int seed = BotRun.SeedOf(1, Level, 0);
        world = BotRun.Load(Level, map, seed);
        bot = new BotPlayer(world, seed);
        for (int i = 0; i < StartFrames; i++) world.Step();
        if (GameController.action.GameState != 0) throw new InvalidOperationException("play did not start");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int PlayFrame()
    {
        for (int i = 0; i < Frames; i++)
        {
            world.Step();
            bot.AfterFrame();
        }
        return bot.Moves;
    }

    [IterationCleanup]
    public void CheckRun()
    {
        // A bot that never moved would measure an idle board.
        if (bot.Moves == 0) throw new InvalidOperationException("the bot made no move");
    }
}
