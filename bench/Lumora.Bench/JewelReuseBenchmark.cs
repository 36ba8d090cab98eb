using BenchmarkDotNet.Attributes;
using Lumora.Levels;
using Lumora.Turn;

namespace Lumora.Bench;

/// <summary>
/// Headless play with the bot once destroyed jewels come back from the pool, against the same
/// run with every jewel built new: the time and the bytes of a frame of a long level, measured
/// from 45 s into play (the pool hands out nothing in a copy's first 20 s out), over 30 s.
/// The bot's own look at the board allocates in both.
/// </summary>
[MemoryDiagnoser]
public class JewelReuseBenchmark
{
    const int Frames = 1800;
    const int WarmFrames = 2700;

    [Params(3197)]
    public int Level;

    [Params(true, false)]
    public bool Reuse;

    string map;
    World world;
    BotPlayer bot;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        map = HeadlessPlayBenchmark.MapOf(Level);
    }

    [IterationSetup]
    public void StartRun()
    {
        int seed = BotRun.SeedOf(1, Level, 0);
        world = BotRun.Load(Level, map, seed);
        world.recycleDestroyed = Reuse;
        bot = new BotPlayer(world, seed);
        for (int i = 0; i < WarmFrames; i++)
        {
            world.Step();
            bot.AfterFrame();
        }
        if (GameController.action.GameState != 0) throw new InvalidOperationException("the level is not in play after the warm-up");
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
        // The measured frames must be play, not the level's end.
        if (GameController.action.GameState != 0) throw new InvalidOperationException("the level ended while measured");
    }
}
