using System.Text;
using Lumora.Board;
using Lumora.Levels;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Board;

/// <summary>
/// The turn's routines run again from their pools play exactly like routines built new for
/// every start: the bot plays a long level twice with the same seed, and the jewel layer
/// (positions, clips, states), the grids, the score, the clock and the running sequences
/// agree on every frame.
/// </summary>
public class RoutineReuseTests
{
    static readonly string Maps = Path.Combine(AppContext.BaseDirectory, "data", "Maps");

    // A map level with bombs, colour bombs, time jewels and re-deals, and a plain early one.
    [Theory]
    [InlineData(3197)]
    [InlineData(40)]
    public void Bot_play_with_reused_routines_is_frame_for_frame_the_play_with_new_ones(int level)
    {
        string map = File.ReadAllText(LevelFiles.PathOf(Maps, level));
        int seed = BotRun.SeedOf(1, level, 0);
        var fresh = BotRun.Load(level, map, seed);
        fresh.recycleRoutines = false;
        var reused = BotRun.Load(level, map, seed);
        var botFresh = new BotPlayer(fresh, seed ^ 0x2F6B1A3D);
        var botReused = new BotPlayer(reused, seed ^ 0x2F6B1A3D);
        StringBuilder a = new(), b = new();

        bool over = false;
        for (int frame = 0; frame < BotRun.DefaultFrameCap && !over; frame++)
        {
            fresh.Step();
            JewelReuseTests.Look(fresh, a);
            botFresh.AfterFrame();
            reused.Step();
            JewelReuseTests.Look(reused, b);
            botReused.AfterFrame();
            if (!a.Equals(b)) Assert.Fail($"frame {frame + 1} differs:\n{a}\n--- reused:\n{b}");
            over = GameController.action.GameState is (int)Timer.GameState.WIN or (int)Timer.GameState.LOST;
        }

        Assert.True(over, "the level ended");
        Assert.True(botFresh.Moves > 10, "the bot played");
        Assert.Equal(botFresh.Moves, botReused.Moves);
    }
}
