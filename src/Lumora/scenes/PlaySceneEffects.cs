namespace Lumora.Scenes;

/// <summary>
/// The effect templates the board sets off: crash rings, bursts of shards and sparkles, the
/// bomb blast, fire arrows, the bolt, the clock badge and the special-jewel glow. Each copy
/// animates itself; the effect spawner removes it after its lifetime.
/// </summary>
public static class PlaySceneEffects
{
    const string Layer = "Effect";

    static AnimationCurve Keys(params (float t, float v)[] keys) => new(keys);

    static SceneObject Picture(World w, string name, Sprite sprite, SceneObject parent = null, string layer = Layer, int order = 0, Color? tint = null)
    {
        var obj = w.Create(name, parent);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        if (tint.HasValue) r.color = tint.Value;
        return obj;
    }

    static void Play(SceneObject obj, AnimationClip clip)
    {
        var anim = obj.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.playAutomatically = clip.name;
    }

    // Grows from `from` to `to` while fading out.
    static AnimationClip GrowFade(string name, float from, float to, float seconds, float alpha = 1f)
    {
        var scale = Keys((0f, from), (seconds, to));
        return new AnimationClip(name)
            .Curve("", ClipProperty.ScaleX, scale)
            .Curve("", ClipProperty.ScaleY, scale)
            .Curve("", ClipProperty.Alpha, Keys((0f, alpha), (seconds * 0.35f, alpha), (seconds, 0f)));
    }

    static void Burst(SceneObject obj, Sprite sprite, int count, Color tint, float speedMin, float speedMax, float sizeMin, float sizeMax, float lifetime, Vector2 gravity = default)
    {
        obj.AddComponent<ParticleEmitter>(e =>
        {
            e.sprite = sprite;
            e.startColor = tint;
            e.speedMin = speedMin;
            e.speedMax = speedMax;
            e.sizeMin = sizeMin;
            e.sizeMax = sizeMax;
            e.lifetime = lifetime;
            e.gravity = gravity;
            e.maxParticles = count;
            e.burstOnStart = count;
            e.shrink = true;
        });
    }

    /// <summary>The ring and sparkles of a destroyed jewel.</summary>
    public static Prefab CrashRing() => new("CrashRing", w =>
    {
        var root = w.Create("CrashRing");
        var ring = Picture(w, "Ring", Pictures.FxRing, root);
        Play(ring, GrowFade("ring", 0.15f, 0.55f, 0.35f, 0.9f));
        Burst(root, Pictures.FxSparkle, 8, new Color(1f, 0.95f, 0.75f), 1.2f, 2.6f, 0.12f, 0.26f, 0.45f);
        return root;
    });

    /// <summary>The rainbow flash of a jewel taken by a colour bomb.</summary>
    public static Prefab RainbowCrash() => new("RainbowCrash", w =>
    {
        var root = w.Create("RainbowCrash");
        var flash = Picture(w, "Rainbow", Pictures.FxRainbow, root);
        Play(flash, GrowFade("rainbow", 0.2f, 0.8f, 0.5f));
        Burst(root, Pictures.FxSparkle, 10, Color.white, 1.5f, 3f, 0.12f, 0.3f, 0.6f);
        return root;
    });

    public static Prefab Boom() => new("Boom", w =>
    {
        var root = w.Create("Boom");
        var blast = Picture(w, "Blast", Pictures.FxBoom, root);
        Play(blast, GrowFade("blast", 0.3f, 1.5f, 0.45f));
        Burst(root, Pictures.FxSparkle, 16, new Color(1f, 0.8f, 0.4f), 2.5f, 5f, 0.15f, 0.35f, 0.5f);
        return root;
    });

    /// <summary>A fire arrow along a column; the spawner turns it for a row.</summary>
    public static Prefab FireArrow() => new("FireArrow", w =>
    {
        var root = w.Create("FireArrow");
        var streak = Picture(w, "Streak", Pictures.FxArrow, root);
        var clip = new AnimationClip("streak")
            .Curve("", ClipProperty.ScaleY, Keys((0f, 0.4f), (0.25f, 2.6f), (0.7f, 3f)))
            .Curve("", ClipProperty.ScaleX, Keys((0f, 1f), (0.7f, 0.6f)))
            .Curve("", ClipProperty.Alpha, Keys((0f, 1f), (0.4f, 1f), (0.7f, 0f)));
        Play(streak, clip);
        return root;
    });

    /// <summary>The clock badge that marks a time jewel; it rides on the jewel.</summary>
    public static Prefab ClockBadge() => new("Clock", w =>
    {
        var root = Picture(w, "Clock", Pictures.JewelClock, null, PlaySceneTemplates.JewelLayer, PlaySceneTemplates.BadgeOrder);
        root.AddComponent<TemplateOffset>(t => t.offset = new Vector3(Pictures.ClockOffset, 0));
        return root;
    });

    /// <summary>The clock that flies from a time jewel to the clock bar.</summary>
    public static Prefab FlyingClock() => new("FlyingClock", w => Picture(w, "FlyingClock", Pictures.JewelClock));

    public static Prefab IceCrash() => new("IceCrash", w =>
    {
        var root = w.Create("IceCrash");
        Burst(root, Pictures.FxIceShard, 12, new Color(0.85f, 0.95f, 1f), 1.5f, 3.5f, 0.18f, 0.34f, 0.5f, new Vector2(0, -6f));
        return root;
    });

    public static Prefab LockCrash() => new("LockCrash", w =>
    {
        var root = w.Create("LockCrash");
        Burst(root, Pictures.FxChainLink, 10, new Color(0.85f, 0.82f, 0.75f), 1.2f, 3f, 0.2f, 0.34f, 0.5f, new Vector2(0, -7f));
        return root;
    });

    /// <summary>A lightning bolt lying along its x axis; the spawner aims it.</summary>
    public static Prefab Bolt() => new("Bolt", w =>
    {
        var root = w.Create("Bolt");
        var bolt = Picture(w, "Bolt", Pictures.FxBolt, root);
        Play(bolt, new AnimationClip("bolt").Curve("", ClipProperty.Alpha, Keys((0f, 1f), (0.25f, 1f), (0.38f, 0f))));
        return root;
    });

    public static Prefab MiniStar() => new("MiniStar", w =>
    {
        var root = Picture(w, "MiniStar", Pictures.StarMini);
        root.localScale = new Vector3(0.6f, 0.6f, 1);
        return root;
    });

    public static Prefab ParticleStars() => new("ParticleStars", w =>
    {
        var root = w.Create("ParticleStars");
        Burst(root, Pictures.FxSparkle, 6, new Color(1f, 0.9f, 0.45f), 0.6f, 1.6f, 0.1f, 0.22f, 0.8f, new Vector2(0, -1.5f));
        return root;
    });

    /// <summary>A soft ring turning behind a freshly made special jewel.</summary>
    public static Prefab SpecialGlow() => new("SpecialGlow", w =>
    {
        var root = Picture(w, "SpecialGlow", Pictures.FxSpecial, null, PlaySceneTemplates.JewelLayer, PlaySceneTemplates.GlowOrder);
        var spin = new AnimationClip("spin") { loop = true }.Curve("", ClipProperty.RotationZ, Keys((0f, 0f), (4f, -360f)));
        Play(root, spin);
        return root;
    });

    /// <summary>The star at a win: it swells to three times its size and fades.</summary>
    public static Prefab StarWin() => new("StarWin", w =>
    {
        var root = w.Create("StarWin");
        Picture(w, "Star", Pictures.StarJewel, root);
        var clip = new AnimationClip("Startwin")
            .Curve("", ClipProperty.ScaleX, Keys((0f, 1f), (1f, 3f)))
            .Curve("", ClipProperty.ScaleY, Keys((0f, 1f), (1f, 3f)))
            .Curve("Star", ClipProperty.Alpha, Keys((0f, 1f), (1f, 0f)));
        root.AddComponent<Animation>().AddClip(clip);
        return root;
    });

    /// <summary>Templates by the effect spawner's index; 0, 2, 3, 4 and 5 are not made here.</summary>
    public static List<Prefab> Templates() => new()
    {
        null, Boom(), null, null, null, null, FireArrow(), ClockBadge(), StarWin(), IceCrash(), LockCrash(),
        Bolt(), MiniStar(), ParticleStars(), SpecialGlow(),
    };

    /// <summary>Fills the spawner's template references.</summary>
    public static void Wire(EffectSpawner fx)
    {
        fx.EffectTemplates = Templates();
        fx.prefExpEffCirle = CrashRing();
        fx.objRainbowCrash = RainbowCrash();
        fx.prefClock = FlyingClock();
    }
}
