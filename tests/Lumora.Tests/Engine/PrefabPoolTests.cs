/*
 * Checks that a prefab copy handed out again by World.Spawn cannot be told from a new one. Film
 * plays the same 140 frames either with pooled copies or with copies made and destroyed, and Look
 * turns the tree under Effects into text after each frame for comparison. Both runs share the seed
 * and the frames on which Trigger makes the copies, so a difference points to state left on the
 * reused copy. The last test covers a copy destroyed along with its parent.
 */
using System.Text;
using Lumora.Scenes;
using Lumora.Turn;

namespace Lumora.Tests.Engine;

public class PrefabPoolTests
{
    public static TheoryData<string> Templates => new() { "ExplosionRing", "RainbowCrash", "Boom", "IceCrash", "LockCrash", "ParticleStars" };

    /// <summary>
    /// ParticleStars comes from the default arm, so a name added to Templates without an arm of its
    /// own would be filmed as ParticleStars.
    /// </summary>
    static Prefab TemplateNamed(string name) => name switch
    {
        "ExplosionRing" => PlayEffects.ExplosionRing,
        "RainbowCrash" => PlayEffects.RainbowCrash,
        "Boom" => PlayEffects.Template(EffectKind.BombBlast),
        "IceCrash" => PlayEffects.Template(EffectKind.IceCrash),
        "LockCrash" => PlayEffects.Template(EffectKind.LockCrash),
        _ => PlayEffects.Template(EffectKind.ParticleStars),
    };

    // Fires on the given frames from inside the frame, as the game places its effects.
    sealed class Trigger : Component
    {
        public Action<int> fire;
        /// <summary>
        /// Counts updates from 1, which keeps it in step with the loop counter in Film.
        /// </summary>
        int frame;
        protected internal override void Update() => fire(++frame);
    }

    // Everything a player could see of the live tree: transforms, colours, flags and particles.
    static string Look(SceneObject o)
    {
        var sb = new StringBuilder();
        void Walk(SceneObject n)
        {
            // Leaves out the children too. A pooled copy waits switched off under its parent while
            // a destroyed one is gone, and both must read as nothing.
            if (!n.activeSelf) return;
            sb.Append(n.name).Append(' ').Append(n.localPosition).Append(n.localRotation).Append(n.localScale);
            var components = new List<Component>();
            n.GetComponents(components);
            foreach (var c in components)
            {
                sb.Append(c.GetType().Name).Append(c.enabled);
                if (c is SpriteRenderer r) sb.Append(r.color).Append(r.sortingOrder);
                if (c is ParticleEmitter e)
                    foreach (var p in e.Live) sb.Append(p.position).Append(p.size).Append(p.color).Append(p.rotation);
            }
            sb.Append('\n');
            for (int i = 0; i < n.childCount; i++) Walk(n.GetChild(i));
        }
        Walk(o);
        return sb.ToString();
    }

    // Two copies one after the other, the second made after the first's lifetime is over.
    static List<string> Film(string template, bool pooled, out SceneObject first, out SceneObject second)
    {
        var world = new World(seed: 3);
        var effects = world.Create("Effects");
        var prefab = TemplateNamed(template);
        // A lambda cannot capture out parameters, so the copies are held in locals and handed over
        // at the end.
        SceneObject a = null, b = null;
        SceneObject Make(Vector3 at)
        {
            if (pooled) return world.Spawn(prefab, effects, at, 1f);
            var obj = world.Instantiate(prefab, effects, at);
            // Matches the 1 s lifetime given to Spawn, so both runs lose their copy at the same
            // time.
            world.Destroy(obj, 1f);
            return obj;
        }
        world.Create("Trigger").AddComponent<Trigger>(t => t.fire = f =>
        {
            if (f == 1) a = Make(new Vector3(1, 2, 0));
            // The first copy's 60 frames are over by now, so the pooled run can reuse it. The new
            // place would show up a leftover position.
            if (f == 75) b = Make(new Vector3(-1, 0.5f, 0));
        });
        var looks = new List<string>();
        for (int f = 1; f <= 140; f++)
        {
            world.Step(1f / 60f);
            if (f == 70) Assert.Null(world.Find(prefab.name));
            looks.Add(Look(effects));
        }
        first = a; second = b;
        return looks;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_reused_copy_plays_exactly_like_a_new_one(string template)
    {
        var fresh = Film(template, pooled: false, out _, out _);
        var reused = Film(template, pooled: true, out var first, out var second);

        // Shows that the pooled run did reuse its copy; without that, equal films would say
        // nothing about reuse.
        Assert.Same(first, second);
        Assert.False(second.destroyed);
        for (int f = 0; f < fresh.Count; f++) Assert.True(fresh[f] == reused[f], $"frame {f + 1} differs:\n{fresh[f]}\n---\n{reused[f]}");
    }

    [Fact]
    public void A_copy_that_went_with_its_parent_is_not_handed_out_again()
    {
        var world = new World(seed: 3);
        var prefab = PlayEffects.Template(EffectKind.IceCrash);
        var holder = world.Create("Holder");
        var first = world.Spawn(prefab, holder, default, 0.1f);
        // 10 steps make 0.167 s, past the 0.1 s lifetime: the copy is now switched off and waiting
        // under holder.
        for (int i = 0; i < 10; i++) world.Step(1f / 60f);
        Assert.False(first.activeSelf);
        world.Destroy(holder);
        world.Step(1f / 60f);

        var other = world.Create("Other");
        var next = world.Spawn(prefab, other, default, 0.1f);
        Assert.NotSame(first, next);
        Assert.True(first.destroyed);
        Assert.Same(other, next.parent);
        Assert.True(next.activeInHierarchy);
    }
}
