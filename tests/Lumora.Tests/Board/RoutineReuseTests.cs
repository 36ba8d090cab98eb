using System.Text;
using Lumora.Board;
using Lumora.Level;
using Lumora.Levels;
using Lumora.Scenes;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Board;

/// <summary>
/// The turn's routines run again from their pools play exactly like routines built new for
/// every start: the bot plays the same game twice with the same seed, and the jewel layer
/// (positions, clips, states), the grids, the score, the clock and the running sequences
/// agree on every frame.
/// </summary>
public class RoutineReuseTests
{
    static readonly string Maps = Path.Combine(AppContext.BaseDirectory, "data", "Maps");

    // 0 is a classic game (its score bar counts the points in), played for three minutes; a
    // map level (bombs, colour bombs, time jewels, re-deals) is played to its end.
    static World Load(int level, int seed, bool recycle)
    {
        World world;
        if (level > 0) world = BotRun.Load(level, File.ReadAllText(LevelFiles.PathOf(Maps, level)), seed);
        else
        {
            var services = PlatformServices.Headless();
            services.launch = new LaunchOptions { classic = true };
            world = new World(new FixedClock(BotRun.Frame), seed, services);
            ServiceObjects.Create(world, new ScriptedAdvertising { autoLoad = null });
            SceneCatalog.RegisterAll(world);
            world.LoadScene(PlayScene.Name);
        }
        world.recycleRoutines = recycle;
        return world;
    }

    [Theory]
    [InlineData(3197)]
    [InlineData(40)]
    [InlineData(0)]
    public void Bot_play_with_reused_routines_is_frame_for_frame_the_play_with_new_ones(int level)
    {
        int seed = BotRun.SeedOf(1, level, 0);
        var fresh = Load(level, seed, recycle: false);
        var reused = Load(level, seed, recycle: true);
        var botFresh = new BotPlayer(fresh, seed ^ 0x2F6B1A3D);
        var botReused = new BotPlayer(reused, seed ^ 0x2F6B1A3D);
        StringBuilder a = new(), b = new();

        int frames = level > 0 ? BotRun.DefaultFrameCap : 3 * 60 * 60;
        bool over = false;
        for (int frame = 0; frame < frames && !over; frame++)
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

        Assert.True(over || level == 0, "the level ended");
        Assert.True(botFresh.Moves > 10, "the bot played");
        Assert.Equal(botFresh.Moves, botReused.Moves);
    }
}
