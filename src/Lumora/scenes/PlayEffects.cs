using Lumora.Turn;

namespace Lumora.Scenes;

/// <summary>
/// The play scene's effect templates, drawn and animated. Each template carries the motion
/// that belongs to the effect itself (bursts, pulses, fades, the "Startwin" clip) and ends,
/// fully faded, before the lifetime its user gives it; placing, aiming, flying to a target
/// and removing the copy are the user's part.
///
/// Sizes are in scene units, where one board cell is <see cref="CellSize"/>; the decorations
/// that ride on a jewel (2, 5, 7, 14) are in the jewel's own units (one cell = 1).
/// Effects draw on the "Effect" layer above the jewels; decorations draw on the "Jewel"
/// layer around their jewel (a halo at order −1 behind it, badges and rings at 4 to 6 in
/// front, under the obstacles at 10), so falling neighbours cover them as they cover the jewel.
///
/// The root of every template is a bare anchor without clips: a mover that stops the
/// object's own clip cannot stop the effect's animation, which lives on its children.
/// The star win effect (8) is the exception: its root plays "Startwin".
///
/// | index | effect | lasts (s) | layer, orders |
/// |---|---|---|---|
/// | 0 | jewel crash flash (not removed; ends invisible) | 0.32 | Effect 0–1 |
/// | 1 | bomb blast | 0.47 | Effect 0–5 |
/// | 2 | enchant sparkles circling a jewel | loops 2.0 | Jewel −1, 6 |
/// | 3 | — (the game has no effect 3) | | |
/// | 4 | floating score (first child: its <see cref="Text"/> or <see cref="FloatingScore"/> takes the score) | 0.45 | Effect 20 |
/// | 5 | crackling lightning on a lightning jewel, along the row; rotation 0 = column | loops 0.4 | Jewel −1, 6 |
/// | 6 | fire arrows along the column, both ways; turn 90° for a row | 0.8 | Effect 0–4 |
/// | 7 | clock badge on a time jewel | loops 1.6 | Jewel 4–5 |
/// | 8 | star win: the caller plays "Startwin" | 1.0 | Effect 28–31 |
/// | 9 | ice crash: frost puff and shards | 0.45 | Effect 0–3 |
/// | 10 | lock crash: chain links and the falling padlock | 0.45 | Effect 0–3 |
/// | 11 | lightning bolt, lying along x with its head at the anchor | 0.37 | Effect 6–8 |
/// | 12 | mini star (spins, trails sparkles) | 1.02 | Effect 13–15 |
/// | 13 | particle stars | 0.92 | Effect 3–4 |
/// | 14 | special-jewel glow | loops 2.4 | Jewel −1, 4 |
/// | <see cref="Clock"/> | flying clock | 0.8 | Effect 13–15 |
/// | <see cref="ExplosionRing"/> | jewel crash ring | 0.42 | Effect 0–2 |
/// | <see cref="RainbowCrash"/> | colour-bomb crash | 0.82 | Effect 0–2 |
/// | <see cref="BuildMge"/> | bolt spark spray | 0.3 | Effect 9 |
/// | <see cref="BuildRedGlass"/> | red screen-edge flash | 0.5 | its canvas |
/// </summary>
public static partial class PlayEffects
{
    public const string EffectLayer = "Effect";
    public const string JewelLayer = "Jewel";
    /// <summary>One board cell in scene units, as the play scene lays the board out.</summary>
    public const float CellSize = 0.88f;

    /// <summary>Clip the star win effect's root plays; 1 s.</summary>
    public const string StartwinClip = "Startwin";
    /// <summary>Clip of the red-glass flash.</summary>
    public const string RedGlassClip = "RedGlass";
    /// <summary>Sparks <see cref="PlayMge"/> sprays with each bolt.</summary>
    public const int MgeBurst = 16;

    // Warm white, gold, ice blue and electric blue of the effects.
    static readonly Color WarmWhite = new(1f, 0.97f, 0.88f);
    static readonly Color Gold = new(1f, 0.85f, 0.32f);
    // Star bursts use a paler gold: a faint deep gold over the blue board reads as mud.
    static readonly Color StarGold = new(1f, 0.92f, 0.55f);
    static readonly Color Ice = new(0.75f, 0.92f, 1f);
    static readonly Color Electric = new(0.72f, 0.87f, 1f);

    /// <summary>The explosion ring of a destroyed jewel (`prefExpEffCirle`).</summary>
    public static readonly Prefab ExplosionRing = Effect("ExplosionRing", BuildExplosionRing);
    /// <summary>The crash of a jewel taken by a colour bomb (`objRainbowCrash`).</summary>
    public static readonly Prefab RainbowCrash = Effect("RainbowCrash", BuildRainbowCrash);
    /// <summary>The clock that flies from a time jewel to the clock bar (`prefClock`).</summary>
    public static readonly Prefab Clock = Effect("FlyingClock", BuildFlyingClock);

    /// <summary>The template of one named effect.</summary>
    public static Prefab Template(EffectKind kind) => EffectTemplates[(int)kind];

    /// <summary>The effect templates by index (<see cref="EffectKind"/> names them); entry 3 is empty.</summary>
    public static readonly Prefab[] EffectTemplates =
    {
        Effect("JewelCash", BuildJewelCash),
        Effect("Boom", BuildBoom),
        Effect("Enchant", BuildEnchant),
        null,
        Effect("ScoreEffect", BuildScore),
        Effect("ThunderRow", BuildThunderRow),
        Effect("FireArrow", BuildFireArrow),
        Effect("ClockBadge", BuildClockBadge),
        Effect("StarWin", BuildStarWin),
        Effect("IceCrash", BuildIceCrash),
        Effect("LockCrash", BuildLockCrash),
        Effect("Bolt", BuildBolt),
        Effect("MiniStar", BuildMiniStar),
        Effect("ParticleStars", BuildParticleStars),
        Effect("SpecialGlow", BuildSpecialGlow),
    };

    /// <summary>
    /// Seconds from the frame a copy is made until all its motion has ended, at 60 frames a
    /// second, by template index; infinity for the decorations that loop with their jewel and
    /// 0 for the empty entry.
    /// </summary>
    public static readonly float[] Durations =
    {
        0.32f, 0.47f, float.PositiveInfinity, 0f, 0.45f, float.PositiveInfinity, 0.8f, float.PositiveInfinity,
        1.0f, 0.45f, 0.45f, 0.37f, 1.02f, 0.92f, float.PositiveInfinity,
    };

    public const float ClockDuration = 0.8f, ExplosionRingDuration = 0.42f, RainbowCrashDuration = 0.82f, MgeDuration = 0.3f, RedGlassDuration = 0.5f;

    // ---- building blocks --------------------------------------------------------------------

    // The pools build copies ahead: each comes with its clips bound, so its first use allocates nothing.
    static Prefab Effect(string name, Func<World, SceneObject> build) => new(name, w => WithClipsBound(build(w)));

    /// <summary>Binds the clips of every animation in the tree, once the tree is built.</summary>
    internal static SceneObject WithClipsBound(SceneObject root)
    {
        var animations = new List<Animation>();
        root.GetComponentsInChildren(animations, includeInactive: true);
        foreach (var a in animations) a.BindClips();
        return root;
    }

    static AnimationCurve K(params (float t, float v)[] keys) => new(keys);

    static SceneObject Piece(World w, string name, SceneObject parent, Sprite sprite, int order, Color color, float scale = 1f, string layer = EffectLayer)
    {
        var obj = w.Create(name, parent);
        obj.localScale = new Vector3(scale, scale, 1);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprite;
            r.sortingLayerName = layer;
            r.sortingOrder = order;
            r.color = color;
        });
        return obj;
    }

    // Clips are fixed once made: the effects made for every destroyed jewel build theirs on
    // the first instance and share them after. A race between worlds builds one twice; either is right.
    static AnimationClip Once(ref AnimationClip slot, Func<AnimationClip> build)
        => Volatile.Read(ref slot) ?? Interlocked.CompareExchange(ref slot, build(), null) ?? slot;

    static AnimationClip ringFlashClip, ringClip, miniStarClip;

    static Animation Plays(SceneObject obj, AnimationClip clip)
    {
        var anim = obj.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.playAutomatically = clip.name;
        return anim;
    }

    static AnimationClip Scale(AnimationClip clip, string path, AnimationCurve curve) =>
        clip.Curve(path, ClipProperty.ScaleX, curve).Curve(path, ClipProperty.ScaleY, curve);

    static ParticleEmitter Burst(SceneObject obj, Sprite sprite, Color color, int count, float speedMin, float speedMax,
        float sizeMin, float sizeMax, float life, Vector2 gravity, int order, bool shrink = true, float angleMin = 0, float angleMax = 360)
    {
        return obj.AddComponent<ParticleEmitter>(e =>
        {
            e.sprite = sprite;
            e.startColor = color;
            e.speedMin = speedMin; e.speedMax = speedMax;
            e.sizeMin = sizeMin; e.sizeMax = sizeMax;
            e.lifetime = life;
            e.gravity = gravity;
            e.shrink = shrink;
            e.angleMin = angleMin; e.angleMax = angleMax;
            e.sortingOrder = order;
            e.maxParticles = count;
            e.burstOnStart = count;
            e.playOnStart = count > 0;
        });
    }

    static void Trail(SceneObject obj, Sprite sprite, Color color, float rate, float seconds, float life,
        float speedMin, float speedMax, float sizeMin, float sizeMax, int order)
    {
        var e = Burst(obj, sprite, color, 0, speedMin, speedMax, sizeMin, sizeMax, life, default, order);
        e.maxParticles = (int)MathF.Ceiling(rate * life) + 4;
        obj.AddComponent<SparkTrail>(t => { t.rate = rate; t.seconds = seconds; });
    }

    // A soft flash: grows and fades.
    static void Flash(World w, SceneObject parent, string name, Color color, int order, float from, float peak, float end, float peakAt, float seconds, float alpha)
    {
        var obj = Piece(w, name, parent, Pictures.FxGlow, order, color.WithAlpha(alpha), from);
        Plays(obj, FlashClip(name, from, peak, end, peakAt, seconds, alpha));
    }

    static AnimationClip FlashClip(string name, float from, float peak, float end, float peakAt, float seconds, float alpha)
    {
        var clip = new AnimationClip(name);
        Scale(clip, "", K((0f, from), (peakAt, peak), (seconds, end)));
        clip.Curve("", ClipProperty.Alpha, K((0f, alpha), (peakAt, alpha * 0.85f), (seconds, 0f)));
        return clip;
    }
}
