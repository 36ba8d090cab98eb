using System.Text;
using Lumora.Board;
using Lumora.Level;
using Lumora.Levels;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Board;

/// <summary>
/// Jewels dealt again from the pool play exactly like new ones: the bot plays a long level
/// twice with the same seed, once with every jewel built new, and the jewel layer, the grids
/// and the level's figures agree on every frame.
/// </summary>
public class JewelReuseTests
{
    static readonly string Maps = Path.Combine(AppContext.BaseDirectory, "data", "Maps");

    // The jewel layer as the player sees it, and the grids by the jewels' places in the layer
    // (so the two worlds' own objects can be compared).
    static void Look(World world, StringBuilder sb)
    {
        sb.Clear();
        var spawner = JewelSpawner.spawn;
        var layer = spawner.JewelParent;
        var components = new List<Component>();
        void Walk(SceneObject n)
        {
            sb.Append(n.name).Append(n.activeSelf ? '+' : '-').Append(n.localPosition).Append(n.localRotation).Append(n.localScale);
            components.Clear();
            n.GetComponents(components);
            foreach (var c in components)
            {
                sb.Append(' ').Append(c.GetType().Name).Append(c.enabled ? '+' : '-');
                if (c is SpriteRenderer r) sb.Append(r.sprite?.name).Append(r.color).Append(r.sortingOrder);
                if (c is Animation a) sb.Append(a.currentClip).Append(a.isPlaying);
                if (c is JewelObj j)
                    sb.Append(j.jewel.JewelType).Append(',').Append(j.jewel.JewelPower).Append(j.jewel.JewelPosition)
                        .Append(j.isMove).Append(j.isDestroying).Append(j.Checked).Append(j.isSuggesting);
            }
            sb.Append('\n');
            for (int i = 0; i < n.childCount; i++) Walk(n.GetChild(i));
        }
        Walk(layer);
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = spawner.JewelGribScript[x, y];
                var o = spawner.JewelGrib[x, y];
                sb.Append(j == null ? -1 : j.gameObject.GetSiblingIndex()).Append(o == null ? -1 : o.GetSiblingIndex()).Append(' ');
            }
        var game = GameController.action;
        sb.Append('\n').Append(game.GameState).Append(' ').Append(PLayerInfo.Info.Score).Append(' ').Append(Timer.timer.GameTime)
            .Append(' ').Append(world.runningSequenceCount).Append(' ').Append(world.objectCount);
    }

    // Long levels with several re-deals, bombs and colour bombs: jewels leave and come back
    // hundreds of times over the game.
    [Theory]
    [InlineData(235)]
    [InlineData(3197)]
    public void Bot_play_with_reused_jewels_is_frame_for_frame_the_play_with_new_ones(int level)
    {
        string map = File.ReadAllText(LevelFiles.PathOf(Maps, level));
        int seed = BotRun.SeedOf(1, level, 0);
        var fresh = BotRun.Load(level, map, seed);
        fresh.recycleDestroyed = false;
        var reused = BotRun.Load(level, map, seed);
        var botFresh = new BotPlayer(fresh, seed ^ 0x5BD1E995);
        var botReused = new BotPlayer(reused, seed ^ 0x5BD1E995);
        StringBuilder a = new(), b = new();

        int frame = 0;
        bool over = false;
        Prefab freshTemplate = null;
        for (; frame < BotRun.DefaultFrameCap && !over; frame++)
        {
            fresh.Step();
            Look(fresh, a);
            freshTemplate = JewelSpawner.spawn.JewelObject;
            botFresh.AfterFrame();
            reused.Step();
            Look(reused, b);
            botReused.AfterFrame();
            if (!a.Equals(b)) Assert.Fail($"frame {frame + 1} differs:\n{a}\n--- reused:\n{b}");
            over = GameController.action.GameState is (int)Timer.GameState.WIN or (int)Timer.GameState.LOST;
        }

        Assert.True(over, "the level ended");
        Assert.Equal(botFresh.Moves, botReused.Moves);
        Assert.Null(fresh.GetPool(freshTemplate));
        Assert.True(reused.GetPool(JewelSpawner.spawn.JewelObject).reusedCount > 100, "plain jewels were dealt again");
    }
}
