using Lumora.Scenes;
using Lumora.Turn;

namespace Lumora.Tests.Effects;

/// <summary>
/// The decorations that ride on a power jewel come from the world's pool and go back there
/// when their jewel goes. A pooled run, where a destroyed jewel's decoration comes back on a
/// later jewel while another is still on the board, must draw exactly what a run of new
/// copies destroyed with their jewels draws, frame by frame, and use the same random numbers.
/// </summary>
public class PooledDecorationTests
{
    public static TheoryData<string> Decorations => new() { "SpecialGlow", "ClockBadge", "CrackleAlongRow", "CrackleUpright", "Enchant" };

    static (Prefab template, Action<SceneObject> use) Decoration(string name) => name switch
    {
        "SpecialGlow" => (PlayEffects.Template(EffectKind.SpecialGlow), _ => { }),
        "ClockBadge" => (PlayEffects.Template(EffectKind.ClockBadge), _ => { }),
        "CrackleAlongRow" => (PlayEffects.Template(EffectKind.LightningCrackle), _ => { }),
        "CrackleUpright" => (PlayEffects.Template(EffectKind.LightningCrackle), o => o.localRotation = 0f),
        _ => (PlayEffects.Template(EffectKind.Enchant), _ => { }),
    };

    sealed class Trigger : Component
    {
        public Action<int> fire;
        int frame;
        protected internal override void Update() => fire(++frame);
    }

    static SceneObject Jewel(World world, SceneObject board, int i)
    {
        var jewel = world.Create("Jewel" + i, board, new Vector3(i, 0.5f * i, 0));
        var holder = world.Create("Render", jewel);
        holder.localScale = new Vector3(0.9f, 0.9f, 1);
        return jewel;
    }

    static (List<string> frames, List<SceneObject> decorations, int nextRandom) Film(string name, bool pooled)
    {
        var (template, use) = Decoration(name);
        var world = new World(seed: 7);
        var board = world.Create("Board");
        var jewels = new List<SceneObject>();
        var decorations = new List<SceneObject>();
        void Decorate()
        {
            var jewel = Jewel(world, board, jewels.Count);
            jewels.Add(jewel);
            var holder = jewel.GetChild(0);
            var deco = pooled ? world.Decorate(template, holder) : world.Instantiate(template, holder);
            use(deco);
            decorations.Add(deco);
        }
        // The first jewel goes mid-loop while the second still shines; the third takes the
        // first one's decoration back; the second goes as a tree taken down from its root.
        world.Create("Trigger").AddComponent<Trigger>(t => t.fire = f =>
        {
            if (f is 1 or 10 or 43) Decorate();
            if (f == 40) world.Destroy(jewels[0]);
            if (f == 90) world.Destroy(jewels[1]);
        });
        var frames = new List<string>();
        for (int f = 1; f <= 200; f++)
        {
            world.Step(1f / 60f);
            var sb = new System.Text.StringBuilder();
            foreach (var root in world.rootObjects) sb.Append(PooledEffectTests.Drawn(root));
            frames.Add(sb.ToString());
        }
        return (frames, decorations, world.random.Range(0, 1 << 30));
    }

    [Theory]
    [MemberData(nameof(Decorations))]
    public void A_decoration_back_from_a_destroyed_jewel_draws_exactly_what_a_new_one_draws(string decoration)
    {
        var fresh = Film(decoration, pooled: false);
        var pooled = Film(decoration, pooled: true);

        Assert.Same(pooled.decorations[0], pooled.decorations[2]);
        Assert.NotSame(pooled.decorations[1], pooled.decorations[2]);
        Assert.True(fresh.decorations[0] == null);
        for (int f = 0; f < fresh.frames.Count; f++)
            Assert.True(fresh.frames[f] == pooled.frames[f], $"frame {f + 1} differs:\n{fresh.frames[f]}\n---\n{pooled.frames[f]}");
        Assert.Equal(fresh.nextRandom, pooled.nextRandom);
    }

    static readonly Prefab ReusedJewel = new("Jewel", w =>
    {
        var root = w.Create("Jewel");
        w.Create("Render", root).AddComponent<SpriteRenderer>(r => r.sprite = Pictures.Jewels[0]);
        return root;
    });

    [Fact]
    public void A_decoration_leaves_a_recycled_jewel_and_goes_with_the_scene()
    {
        var world = new World(seed: 1);
        world.RegisterScene("Next", w => w.Create("NextScene"));
        var glow = PlayEffects.Template(EffectKind.SpecialGlow);
        var board = world.Create("Board");
        var jewel = world.Reuse(ReusedJewel, board, default);
        var deco = world.Decorate(glow, jewel.GetChild(0));
        world.Step(1f / 60f);
        world.Destroy(jewel);

        // Parked unseen, not destroyed, and no longer part of the jewel.
        Assert.False(deco == null);
        Assert.False(deco.activeSelf);
        Assert.Null(deco.parent);
        Assert.Equal(1, world.GetPool(glow).idleCount);
        for (int i = 0; i < PrefabPool.QuarantineFrames + 60; i++) world.Step(1f / 60f);
        var again = world.Reuse(ReusedJewel, board, default);
        Assert.Same(jewel, again);
        Assert.Equal(0, again.GetChild(0).childCount);

        // A decoration destroyed outright is not handed out again.
        Assert.Same(deco, world.Decorate(glow, again.GetChild(0)));
        world.Destroy(deco);
        var other = world.Decorate(glow, again.GetChild(0));
        Assert.NotSame(deco, other);
        Assert.Equal(1, world.GetPool(glow).size);

        // A scene change takes decorations down with their jewels, parked ones included.
        var parked = world.Decorate(glow, null);
        world.Destroy(world.Decorate(glow, Jewel(world, board, 5).GetChild(0)).parent.parent);
        world.LoadScene("Next");
        Assert.True(other == null && parked == null);
        Assert.Equal(new[] { "NextScene" }, world.rootObjects.Select(r => r.name));
    }
}
