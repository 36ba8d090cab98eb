using System.Text;
using Lumora.Scenes;
using Lumora.Turn;

namespace Lumora.Tests.Effects;

/// <summary>
/// The effects the game places every turn come from the world's pool. Played with copies that
/// overlap (the third reuses the first while the second still flies), a pooled run must draw
/// exactly what a run of new copies draws, frame by frame, and leave the random generator
/// where the new copies leave it.
/// </summary>
public class PooledEffectTests
{
    // Template, lifetime, and what the game does to a copy once it is placed (copy index given).
    public static TheoryData<string> Effects => new() { "MiniStar", "Bolt", "FlyingClock", "ScoreEffect", "FireArrow", "StarWin" };

    static (Prefab prefab, float lifetime, Action<SceneObject, int> use) Effect(string name) => name switch
    {
        "MiniStar" => (PlayEffects.Template(EffectKind.MiniStar), 1.05f,
            (o, _) => EffectSpawner.Flight(o, -1.2f).Fly(new Vector3(3f, 4f, 0), 1.0f, -2.2f)),
        "Bolt" => (PlayEffects.Template(EffectKind.Bolt), 0.38f, (o, i) =>
        {
            o.localRotation = 30f * i;
            EffectSpawner.Flight(o, 0f).Fly(new Vector3(-2f, 1f + i, 0), 0.35f, -0.22f);
        }),
        "FlyingClock" => (PlayEffects.Clock, 0.8f, (o, i) => EffectSpawner.Flight(o, -0.6f).Fly(new Vector3(2f, -1f * i, 0), 0.8f, -2.2f)),
        // A longer score first, then a shorter one on the reused copy.
        "ScoreEffect" => (PlayEffects.Template(EffectKind.FloatingScore), 0.5f,
            (o, i) => o.GetChild(0).GetComponent<Text>().text = i % 2 == 0 ? "120" : "30"),
        "FireArrow" => (PlayEffects.Template(EffectKind.FireArrow), 1.0f, (o, i) => o.localRotation = i % 2 == 0 ? 0f : 90f),
        _ => (PlayEffects.Template(EffectKind.StarWin), 1.0f, (o, _) => o.GetComponent<Animation>().Play(PlayEffects.StartwinClip)),
    };

    sealed class Trigger : Component
    {
        public Action<int> fire;
        int frame;
        protected internal override void Update() => fire(++frame);
    }

    // What the host would draw of the tree: pictures with their place, size, turn and colour, and particles.
    internal static string Drawn(SceneObject o)
    {
        var sb = new StringBuilder();
        void Walk(SceneObject n)
        {
            if (!n.activeSelf) return;
            var components = new List<Component>();
            n.GetComponents(components);
            foreach (var c in components)
            {
                if (!c.enabled) continue;
                if (c is SpriteRenderer r && r.sprite != null && r.color.a > 0f)
                    sb.Append(r.sprite.name).Append(n.position).Append(n.lossyScale).Append(n.localRotation).Append(r.color).Append(r.sortingOrder).Append('\n');
                if (c is ParticleEmitter e)
                    foreach (var p in e.Live) sb.Append(p.position).Append(p.size).Append(p.color).Append(p.rotation).Append('\n');
            }
            for (int i = 0; i < n.childCount; i++) Walk(n.GetChild(i));
        }
        Walk(o);
        return sb.ToString();
    }

    static (List<string> frames, List<SceneObject> copies, int nextRandom, int poolSize) Film(string name, bool pooled, int warm = 0)
    {
        var (prefab, lifetime, use) = Effect(name);
        var world = new World(seed: 5);
        var effects = world.Create("Effects");
        if (warm > 0) world.Warm(prefab, warm, parent: effects);
        int n = (int)MathF.Round(lifetime * 60f);
        // The second starts just before the first ends; the third takes the first back while the
        // second still trails sparks, so both draw random numbers in the same frames.
        int[] at = { 1, n - 2, n + 3, 3 * n };
        var copies = new List<SceneObject>();
        world.Create("Trigger").AddComponent<Trigger>(t => t.fire = f =>
        {
            int i = Array.IndexOf(at, f);
            if (i < 0) return;
            var place = new Vector3(i - 1.5f, 0.5f * i, 0);
            SceneObject obj;
            if (pooled) obj = world.Spawn(prefab, effects, default, lifetime);
            else
            {
                obj = world.Instantiate(prefab, effects);
                world.Destroy(obj, lifetime);
            }
            obj.position = place;
            use(obj, i);
            copies.Add(obj);
        });
        var frames = new List<string>();
        for (int f = 1; f <= at[^1] + n + 2; f++)
        {
            world.Step(1f / 60f);
            frames.Add(Drawn(effects));
        }
        return (frames, copies, world.random.Range(0, 1 << 30), world.GetPool(prefab)?.size ?? 0);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Overlapping_reused_copies_draw_exactly_what_new_ones_draw(string effect)
    {
        var fresh = Film(effect, pooled: false);
        var reused = Film(effect, pooled: true);

        Assert.Same(reused.copies[0], reused.copies[2]);
        Assert.NotSame(reused.copies[1], reused.copies[2]);
        for (int f = 0; f < fresh.frames.Count; f++)
            Assert.True(fresh.frames[f] == reused.frames[f], $"frame {f + 1} differs:\n{fresh.frames[f]}\n---\n{reused.frames[f]}");
        Assert.Equal(fresh.nextRandom, reused.nextRandom);
    }

    // Copies built ahead wait unseen and, handed out, draw what new ones draw; none is built in play.
    [Theory]
    [MemberData(nameof(Effects))]
    public void Copies_built_ahead_draw_exactly_what_new_ones_draw(string effect)
    {
        var fresh = Film(effect, pooled: false);
        var warmed = Film(effect, pooled: true, warm: 3);

        for (int f = 0; f < fresh.frames.Count; f++)
            Assert.True(fresh.frames[f] == warmed.frames[f], $"frame {f + 1} differs:\n{fresh.frames[f]}\n---\n{warmed.frames[f]}");
        Assert.Equal(fresh.nextRandom, warmed.nextRandom);
        Assert.Equal(3, warmed.poolSize);
    }
}
