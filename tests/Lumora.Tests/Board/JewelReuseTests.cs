using System.Text;
using Lumora.Board;
using Lumora.Level;
using Lumora.Levels;
using Lumora.Turn;
using Lumora.Tests.Turn;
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
    internal static void Look(World world, StringBuilder sb)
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

    // A calm board but for one move at the bottom: the 4 at (2, 1) down makes a row of three.
    const string OneMove = """
        1234512
        2345123
        3451234
        4512345
        5123451
        1234512
        2345123
        3441234
        4412345
        """;

    [Fact]
    public void A_jewel_that_goes_is_let_go_by_the_choice_the_hint_pair_and_the_grids_so_its_next_life_is_a_new_jewel()
    {
        var f = BoardFixture.Create();
        f.Place(OneMove);
        var chosen = f.At(2, 4);
        f.Tap(2, 4);
        Assert.Same(chosen.gameObject, f.game.Pointer);
        var sp = Supporter.sp;
        Assert.True(sp.isNoMoreMove());
        var hinted = sp.AvaiableObj[0];
        var hintedAt = hinted.jewel.JewelPosition;

        f.world.Destroy(chosen.gameObject);
        f.world.Destroy(hinted.gameObject);
        f.Step();

        Assert.True(f.game.Pointer is null, "the choice lets go");
        Assert.DoesNotContain(sp.AvaiableObj, j => ReferenceEquals(j, hinted));
        Assert.True(f.spawner.JewelGribScript[2, 4] is null && f.spawner.JewelGrib[2, 4] is null);
        Assert.True(f.spawner.JewelGribScript[(int)hintedAt.X, (int)hintedAt.Y] is null);

        // Long after, the pool deals the chosen jewel again, as new; a tap beside it is a first
        // choice, not a swap with it.
        // The pool hands out its oldest first: the dealt jewels the fixture replaced go back in.
        f.StepSeconds((float)PrefabPool.QuarantineSeconds + 1);
        var pool = f.world.GetPool(f.spawner.JewelObject);
        SceneObject back = null;
        for (int i = pool.quarantinedCount; i > 0 && !ReferenceEquals(back, chosen.gameObject); i--)
        {
            if (back != null) f.world.Destroy(back);
            back = f.spawner.JewelInstantiate(2, 4);
        }
        Assert.Same(chosen.gameObject, back);
        f.Tap(3, 4);
        Assert.Same(f.At(3, 4).gameObject, f.game.Pointer);
        Assert.Equal(new Vector2(2, 4), back.GetComponent<JewelObj>().jewel.JewelPosition);
    }
}
