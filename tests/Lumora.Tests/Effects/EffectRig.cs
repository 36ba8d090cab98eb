using Lumora.Turn;

namespace Lumora.Tests.Effects;

/// <summary>
/// A headless world at 60 frames a second with an "Effects" parent, where effects are set off
/// from inside a frame's update, as the game sets them off, and their motion is watched in
/// the draw slot of every frame (after clips, tweens and particles have moved).
/// </summary>
internal sealed class EffectRig
{
    public const float Dt = 1f / 60f;

    public readonly World world = new(seed: 11);
    public readonly SceneObject effects;
    /// <summary>Frames stepped since the effect was set off (0 = the frame it was made in).</summary>
    public int frame { get; private set; } = -1;
    public Action<int> onDraw;

    Action pending;

    public EffectRig()
    {
        effects = world.Create("Effects");
        world.Create("Trigger").AddComponent<Trigger>(t => t.rig = this);
        world.onDraw = _ => { if (frame >= 0) onDraw?.Invoke(frame); };
        world.Step(Dt);
    }

    /// <summary>Runs <paramref name="fire"/> in the update of the next frame and steps that frame.</summary>
    public T Fire<T>(Func<T> fire)
    {
        T result = default;
        pending = () => result = fire();
        frame = 0;
        world.Step(Dt);
        return result;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            frame++;
            world.Step(Dt);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>A copy placed the way the effect spawner places one: at a scene position, removed after its lifetime.</summary>
    public SceneObject Place(Prefab template, Vector3 position, float lifetime)
    {
        var obj = world.Instantiate(template, effects);
        obj.position = position;
        if (lifetime > 0) world.Destroy(obj, lifetime);
        return obj;
    }

    /// <summary>A bare jewel: a root and its visual holder with the picture.</summary>
    public SceneObject Jewel(Vector3 position)
    {
        var jewel = world.Create("Jewel", null, position);
        world.Create("Render", jewel).AddComponent<SpriteRenderer>(r => { r.sprite = Lumora.Scenes.Pictures.Ruby; r.sortingLayerName = "Jewel"; });
        return jewel;
    }

    /// <summary>What is still moving or showing in a tree; empty when the effect is over.</summary>
    public static List<string> StillGoing(SceneObject root)
    {
        var found = new List<string>();
        void Visit(SceneObject o, string path)
        {
            if (!o.activeSelf) return;
            foreach (var c in o.components)
            {
                if (!c.IsAlive || !c.enabled) continue;
                switch (c)
                {
                    case Animation a when a.isPlaying: found.Add($"{path}: clip {a.playingClip}"); break;
                    case ParticleEmitter e when e.liveCount > 0: found.Add($"{path}: {e.liveCount} particles"); break;
                    case SparkTrail t when t.isEmitting: found.Add($"{path}: trail"); break;
                    case FloatingScore s when !s.isDone: found.Add($"{path}: score"); break;
                    case FlyTo f when f.isFlying: found.Add($"{path}: flight"); break;
                    case Tweener tw when tw.runningCount > 0: found.Add($"{path}: {tw.runningCount} tweens"); break;
                    case SpriteRenderer r when r.sprite != null && r.color.a > 0.004f: found.Add($"{path}: showing {r.sprite.name} at {r.color.a:0.###}"); break;
                }
            }
            foreach (var ch in o.Children) Visit(ch, path + "/" + ch.name);
        }
        Visit(root, root.name);
        return found;
    }

    sealed class Trigger : Component
    {
        public EffectRig rig;
        protected internal override void Update()
        {
            var p = rig.pending;
            rig.pending = null;
            p?.Invoke();
        }
    }
}
