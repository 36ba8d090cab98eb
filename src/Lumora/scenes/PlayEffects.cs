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
public static class PlayEffects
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
    public static readonly Prefab ExplosionRing = new("ExplosionRing", BuildExplosionRing);
    /// <summary>The crash of a jewel taken by a colour bomb (`objRainbowCrash`).</summary>
    public static readonly Prefab RainbowCrash = new("RainbowCrash", BuildRainbowCrash);
    /// <summary>The clock that flies from a time jewel to the clock bar (`prefClock`).</summary>
    public static readonly Prefab Clock = new("FlyingClock", BuildFlyingClock);

    /// <summary>The template of one named effect.</summary>
    public static Prefab Template(EffectKind kind) => EffectTemplates[(int)kind];

    /// <summary>The effect templates by index (<see cref="EffectKind"/> names them); entry 3 is empty.</summary>
    public static readonly Prefab[] EffectTemplates =
    {
        new("JewelCash", BuildJewelCash),
        new("Boom", BuildBoom),
        new("Enchant", BuildEnchant),
        null,
        new("ScoreEffect", BuildScore),
        new("ThunderRow", BuildThunderRow),
        new("FireArrow", BuildFireArrow),
        new("ClockBadge", BuildClockBadge),
        new("StarWin", BuildStarWin),
        new("IceCrash", BuildIceCrash),
        new("LockCrash", BuildLockCrash),
        new("Bolt", BuildBolt),
        new("MiniStar", BuildMiniStar),
        new("ParticleStars", BuildParticleStars),
        new("SpecialGlow", BuildSpecialGlow),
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

    // ---- crashes ------------------------------------------------------------------------------

    static SceneObject BuildExplosionRing(World w)
    {
        var root = w.Create("ExplosionRing");
        var flash = Piece(w, "Flash", root, Pictures.FxGlow, 0, WarmWhite.WithAlpha(1f), 0.6f);
        Plays(flash, Once(ref ringFlashClip, () => FlashClip("Flash", 0.6f, 1.4f, 1.6f, 0.07f, 0.25f, 1f)));
        var ring = Piece(w, "Ring", root, Pictures.FxRing, 1, Color.white, 0.15f);
        Plays(ring, Once(ref ringClip, () =>
        {
            var clip = new AnimationClip("ring");
            Scale(clip, "", K((0f, 0.2f), (0.1f, 0.52f), (0.4f, 0.7f)));
            return clip.Curve("", ClipProperty.Alpha, K((0f, 1f), (0.15f, 0.85f), (0.4f, 0f)));
        }));
        var sparks = w.Create("Sparks", root);
        Burst(sparks, Pictures.FxSparkle, new Color(1f, 0.95f, 0.7f), 10, 2f, 4f, 0.16f, 0.32f, 0.4f, new Vector2(0, -3f), 2);
        return root;
    }

    static SceneObject BuildRainbowCrash(World w)
    {
        var root = w.Create("RainbowCrash");
        Flash(w, root, "Flash", Color.white, 0, 0.6f, 1.6f, 2.0f, 0.1f, 0.3f, 1f);
        var rainbow = Piece(w, "Rainbow", root, Pictures.FxRainbow, 1, Color.white, 0.15f);
        var clip = new AnimationClip("rainbow");
        Scale(clip, "", K((0f, 0.15f), (0.18f, 0.55f), (0.8f, 0.85f)));
        clip.Curve("", ClipProperty.RotationZ, K((0f, 0f), (0.8f, -160f)));
        clip.Curve("", ClipProperty.Alpha, K((0f, 1f), (0.45f, 0.9f), (0.8f, 0f)));
        Plays(rainbow, clip);
        for (int c = 0; c < 6; c++)
        {
            var sparks = w.Create("Sparks" + c, root);
            Burst(sparks, Pictures.FxStar, Pictures.JewelTints[c], 3, 2f, 4.5f, 0.14f, 0.26f, 0.6f, new Vector2(0, -2f), 2);
        }
        return root;
    }

    static SceneObject BuildJewelCash(World w)
    {
        var root = w.Create("JewelCash");
        Flash(w, root, "Flash", Color.white, 0, 0.4f, 1.0f, 1.2f, 0.08f, 0.3f, 0.85f);
        var shards = w.Create("Shards", root);
        Burst(shards, Pictures.FxSparkle, Color.white, 6, 1.5f, 3f, 0.1f, 0.22f, 0.28f, default, 1);
        return root;
    }

    static SceneObject BuildBoom(World w)
    {
        var root = w.Create("Boom");
        Flash(w, root, "Core", new Color(1f, 0.98f, 0.85f), 0, 0.8f, 2.6f, 3.0f, 0.06f, 0.3f, 1f);
        var smoke = w.Create("Smoke", root);
        Burst(smoke, Pictures.FxSmoke, new Color(0.36f, 0.3f, 0.32f, 0.55f), 7, 0.4f, 1.2f, 0.7f, 1.1f, 0.44f, new Vector2(0, 1.2f), 1, shrink: false);

        var blast = Piece(w, "Blast", root, Pictures.FxBoom, 2, Color.white, 0.3f);
        var clip = new AnimationClip("blast");
        Scale(clip, "", K((0f, 0.3f), (0.1f, 1.2f), (0.42f, 1.5f)));
        clip.Curve("", ClipProperty.RotationZ, K((0f, 0f), (0.42f, 30f)));
        clip.Curve("", ClipProperty.Alpha, K((0f, 1f), (0.2f, 0.95f), (0.42f, 0f)));
        Plays(blast, clip);

        var shock = Piece(w, "Shock", root, Pictures.FxRing, 3, new Color(1f, 0.85f, 0.6f), 0.2f);
        var shockClip = new AnimationClip("shock");
        Scale(shockClip, "", K((0f, 0.2f), (0.32f, 1.7f)));
        shockClip.Curve("", ClipProperty.Alpha, K((0f, 0.9f), (0.32f, 0f)));
        Plays(shock, shockClip);

        var flare = Piece(w, "Flare", root, Pictures.FxFlare, 4, new Color(1f, 0.9f, 0.7f), 0.5f);
        var flareClip = new AnimationClip("flare")
            .Curve("", ClipProperty.ScaleX, K((0f, 0.5f), (0.08f, 1.6f), (0.25f, 2.0f)))
            .Curve("", ClipProperty.ScaleY, K((0f, 1f), (0.25f, 0.6f)))
            .Curve("", ClipProperty.Alpha, K((0f, 1f), (0.25f, 0f)));
        Plays(flare, flareClip);

        var sparks = w.Create("Sparks", root);
        Burst(sparks, Pictures.FxSparkle, new Color(1f, 0.85f, 0.45f), 18, 3f, 6.5f, 0.15f, 0.32f, 0.38f, new Vector2(0, -5f), 5);
        var embers = w.Create("Embers", root);
        Burst(embers, Pictures.FxGlow, new Color(1f, 0.6f, 0.2f), 12, 1.5f, 4f, 0.12f, 0.22f, 0.44f, new Vector2(0, -6f), 5);
        return root;
    }

    static SceneObject BuildIceCrash(World w)
    {
        var root = w.Create("IceCrash");
        Flash(w, root, "Frost", Ice, 0, 0.7f, 1.4f, 1.7f, 0.1f, 0.35f, 0.9f);
        var ring = Piece(w, "Ring", root, Pictures.FxRing, 1, new Color(0.8f, 0.95f, 1f), 0.15f);
        var clip = new AnimationClip("ring");
        Scale(clip, "", K((0f, 0.15f), (0.25f, 0.5f)));
        clip.Curve("", ClipProperty.Alpha, K((0f, 0.8f), (0.25f, 0f)));
        Plays(ring, clip);
        var shards = w.Create("Shards", root);
        Burst(shards, Pictures.FxIceShard, Color.white, 12, 2f, 4.2f, 0.2f, 0.36f, 0.42f, new Vector2(0, -9f), 2, shrink: false);
        var glints = w.Create("Glints", root);
        Burst(glints, Pictures.FxSparkle, Color.white, 6, 1f, 2.5f, 0.1f, 0.2f, 0.3f, default, 3);
        return root;
    }

    static SceneObject BuildLockCrash(World w)
    {
        var root = w.Create("LockCrash");
        Flash(w, root, "Flash", new Color(1f, 0.95f, 0.8f), 0, 0.5f, 1.0f, 1.2f, 0.06f, 0.2f, 0.7f);
        var links = w.Create("Links", root);
        Burst(links, Pictures.FxChainLink, Color.white, 8, 2f, 4f, 0.22f, 0.34f, 0.42f, new Vector2(0, -10f), 1, shrink: false);
        var padlock = Piece(w, "Padlock", root, Pictures.FxPadlock, 2, Color.white, 1.1f);
        var clip = new AnimationClip("padlock")
            .Curve("", ClipProperty.PositionY, K((0f, 0f), (0.1f, 0.18f), (0.42f, -0.9f)))
            .Curve("", ClipProperty.PositionX, K((0f, 0f), (0.42f, 0.25f)))
            .Curve("", ClipProperty.RotationZ, K((0f, 0f), (0.42f, -45f)))
            .Curve("", ClipProperty.Alpha, K((0f, 1f), (0.25f, 1f), (0.42f, 0f)));
        Scale(clip, "", K((0f, 1.1f), (0.42f, 0.8f)));
        Plays(padlock, clip);
        var sparks = w.Create("Sparks", root);
        Burst(sparks, Pictures.FxSparkle, Gold, 8, 2f, 4f, 0.1f, 0.2f, 0.25f, default, 3);
        return root;
    }

    static SceneObject BuildParticleStars(World w)
    {
        var root = w.Create("ParticleStars");
        var stars = w.Create("Stars", root);
        Burst(stars, Pictures.FxStar, StarGold, 7, 2f, 3.8f, 0.26f, 0.44f, 0.9f, new Vector2(0, -6f), 3, angleMin: 20, angleMax: 160);
        var glints = w.Create("Glints", root);
        Burst(glints, Pictures.FxSparkle, Color.white, 5, 0.8f, 2f, 0.14f, 0.26f, 0.55f, default, 4);
        return root;
    }

    // ---- powers -------------------------------------------------------------------------------

    static SceneObject BuildFireArrow(World w)
    {
        var root = w.Create("FireArrow");
        var body = w.Create("Body", root);
        Flash(w, body, "Flash", Electric, 0, 0.6f, 1.8f, 2.1f, 0.08f, 0.3f, 1f);
        Piece(w, "Beam", body, Pictures.FxBeam, 1, Electric.WithAlpha(0.95f));
        var clip = new AnimationClip("firearrow")
            .Curve("Beam", ClipProperty.ScaleX, K((0f, 3f), (0.12f, 1.8f), (0.7f, 0.4f)))
            .Curve("Beam", ClipProperty.ScaleY, K((0f, 0.3f), (0.15f, 4f), (0.7f, 4.2f)))
            .Curve("Beam", ClipProperty.Alpha, K((0f, 0.95f), (0.3f, 0.7f), (0.7f, 0f)));
        foreach (var (name, dir) in new[] { ("Up", 1f), ("Down", -1f) })
        {
            var mover = w.Create(name, body);
            mover.localRotation = dir > 0 ? 0f : 180f;
            // The picture's head sits 1.23 units above its centre; put the head on the mover.
            var arrow = Piece(w, "Arrow", mover, Pictures.FxArrow, 3, Color.white, 1.3f);
            arrow.localPosition = new Vector3(0, -1.23f * 1.3f, 0);
            Piece(w, "Head", mover, Pictures.FxGlow, 4, Electric, 1.3f);
            Trail(mover, Pictures.FxSparkle, Electric, 90f, 0.5f, 0.3f, 0.3f, 1.5f, 0.14f, 0.3f, 2);
            // Quick out of the jewel, then faster and faster to the end of the board and beyond.
            clip.Curve(name, ClipProperty.PositionY, K((0f, 0f), (0.06f, 0.8f * dir), (0.3f, 4f * dir), (0.55f, 10f * dir)));
            clip.Curve(name + "/Arrow", ClipProperty.Alpha, K((0f, 1f), (0.45f, 1f), (0.55f, 0f)));
            clip.Curve(name + "/Head", ClipProperty.Alpha, K((0f, 1f), (0.45f, 1f), (0.55f, 0f)));
        }
        Plays(body, clip);
        return root;
    }

    static SceneObject BuildBolt(World w)
    {
        var root = w.Create("Bolt");
        var body = w.Create("Body", root);
        // The bolt trails behind its head, which is the anchor the caller flies to the target.
        var a0 = Piece(w, "BoltA", body, Pictures.FxBolt, 7, Color.white);
        a0.localPosition = new Vector3(-2f, 0, 0);
        a0.localScale = new Vector3(1f, 1.5f, 1f);
        var b = Piece(w, "BoltB", body, Pictures.FxBolt, 7, Color.white);
        b.localPosition = new Vector3(-2f, 0, 0);
        b.localScale = new Vector3(1f, 1.5f, 1f);
        b.GetComponent<SpriteRenderer>().flipY = true;
        Piece(w, "Head", root, Pictures.FxGlow, 8, Electric, 1.2f);

        // Two mirrored bolts take turns every three frames, so it crackles.
        var a = new List<(float, float)>();
        var bb = new List<(float, float)>();
        for (int i = 0; i < 7; i++)
        {
            float t0 = i * 0.05f, on = i % 2 == 0 ? 1f : 0f;
            a.Add((t0, on)); a.Add((t0 + 0.05f, on));
            bb.Add((t0, 1f - on)); bb.Add((t0 + 0.05f, 1f - on));
        }
        var fade = K((0f, 1f), (0.27f, 1f), (0.33f, 0f));
        var clip = new AnimationClip("bolt")
            .Curve("", ClipProperty.ScaleX, K((0f, 0.25f), (0.08f, 1f), (0.33f, 1f)))
            .Curve("BoltA", ClipProperty.Enabled, new AnimationCurve(a.ToArray()))
            .Curve("BoltB", ClipProperty.Enabled, new AnimationCurve(bb.ToArray()))
            .Curve("BoltA", ClipProperty.Alpha, fade)
            .Curve("BoltB", ClipProperty.Alpha, fade);
        Plays(body, clip);

        var headClip = new AnimationClip("head")
            .Curve("", ClipProperty.Alpha, fade);
        Scale(headClip, "", K((0f, 1f), (0.05f, 1.4f), (0.1f, 1.05f), (0.15f, 1.4f), (0.2f, 1.05f), (0.25f, 1.35f), (0.33f, 0.8f)));
        Plays(root.Find("Head"), headClip);
        Trail(root, Pictures.FxSparkle, Electric, 100f, 0.14f, 0.18f, 0.3f, 1.5f, 0.14f, 0.26f, 6);
        return root;
    }

    static SceneObject BuildMiniStar(World w)
    {
        var root = w.Create("MiniStar");
        var body = w.Create("Body", root);
        Piece(w, "Glow", body, Pictures.FxGlow, 14, Gold.WithAlpha(0.8f), 0f);
        Piece(w, "Star", body, Pictures.StarMini, 15, Color.white, 0f);
        Plays(body, Once(ref miniStarClip, () =>
        {
            var clip = new AnimationClip("ministar")
                .Curve("Glow", ClipProperty.Alpha, K((0f, 0.8f), (0.85f, 0.8f), (1f, 0f)))
                .Curve("Star", ClipProperty.RotationZ, K((0f, 0f), (1f, -540f)))
                .Curve("Star", ClipProperty.Alpha, K((0f, 1f), (0.85f, 1f), (1f, 0f)));
            Scale(clip, "Glow", K((0f, 0f), (0.1f, 1.2f), (0.9f, 0.9f), (1f, 0.4f)));
            return Scale(clip, "Star", K((0f, 0f), (0.1f, 1.35f), (0.22f, 1.05f), (0.9f, 0.9f), (1f, 0.5f)));
        }));
        Trail(root, Pictures.FxStar, StarGold, 45f, 0.72f, 0.25f, 0.1f, 0.6f, 0.12f, 0.22f, 13);
        return root;
    }

    static SceneObject BuildFlyingClock(World w)
    {
        var root = w.Create("FlyingClock");
        var body = w.Create("Body", root);
        Piece(w, "Glow", body, Pictures.FxGlow, 14, Electric.WithAlpha(0.85f), 0.6f);
        Piece(w, "Clock", body, Pictures.JewelClock, 15, Color.white, 0.9f);
        var clip = new AnimationClip("clock")
            .Curve("Glow", ClipProperty.Alpha, K((0f, 0.85f), (0.65f, 0.85f), (0.78f, 0f)))
            .Curve("Clock", ClipProperty.RotationZ, K((0f, 0f), (0.1f, -15f), (0.2f, 12f), (0.3f, -8f), (0.4f, 5f), (0.5f, 0f)))
            .Curve("Clock", ClipProperty.Alpha, K((0f, 1f), (0.65f, 1f), (0.78f, 0f)));
        Scale(clip, "Glow", K((0f, 0.8f), (0.12f, 1.8f), (0.78f, 1.1f)));
        Scale(clip, "Clock", K((0f, 1.2f), (0.12f, 2.3f), (0.3f, 1.8f), (0.78f, 1.3f)));
        Plays(body, clip);
        Trail(root, Pictures.FxSparkle, Electric, 50f, 0.5f, 0.22f, 0.1f, 0.8f, 0.08f, 0.18f, 13);
        return root;
    }

    static SceneObject BuildScore(World w)
    {
        var root = w.Create("ScoreEffect");
        var score = w.Create("Score", root);
        score.AddComponent<Text>();
        score.AddComponent<FloatingScore>();
        return root;
    }

    static SceneObject BuildStarWin(World w)
    {
        var root = w.Create("StarWin");
        Piece(w, "Star", root, Pictures.StarJewel, 30, Color.white);
        var progress = w.Create("Progress", root);
        var rays = Piece(w, "Rays", root, Pictures.FxRays, 28, Gold.WithAlpha(0f), 0.6f);
        var raysClip = new AnimationClip("rays")
            .Curve("", ClipProperty.RotationZ, K((0f, 0f), (0.95f, 100f)))
            .Curve("", ClipProperty.Alpha, K((0f, 0f), (0.12f, 0.85f), (0.95f, 0f)));
        Scale(raysClip, "", K((0f, 0.6f), (0.3f, 1.1f), (0.95f, 1.2f)));
        Plays(rays, raysClip);
        Flash(w, root, "Glow", new Color(1f, 0.9f, 0.5f), 29, 1.2f, 2.0f, 2.2f, 0.2f, 0.95f, 0.9f);
        var sparkles = w.Create("Sparkles", root);
        Burst(sparkles, Pictures.FxStar, StarGold, 14, 1.5f, 3.5f, 0.2f, 0.36f, 0.9f, new Vector2(0, -2f), 31);

        // "Startwin": from its own scale to 3, towards its parent's origin, the star fading out.
        var clip = new AnimationClip(StartwinClip)
            .Curve("Star", ClipProperty.Alpha, K((0f, 1f), (1f, 0f)))
            .Curve("Progress", ClipProperty.PositionX, K((0f, 0f), (1f, 1f)));
        Scale(clip, "", K((0f, 1f), (1f, 3f)));
        root.AddComponent<Animation>().AddClip(clip);
        root.AddComponent<GlideToOrigin>(g => g.progress = progress);
        return root;
    }

    // ---- decorations riding on a jewel ---------------------------------------------------------

    static SceneObject BuildClockBadge(World w)
    {
        var root = w.Create("ClockBadge");
        var badge = w.Create("Badge", root, new Vector3(Pictures.ClockOffset, 0));
        Piece(w, "Glow", badge, Pictures.FxGlow, 4, Ice.WithAlpha(0.35f), 0.75f, JewelLayer);
        Piece(w, "Clock", badge, Pictures.JewelClock, 5, Color.white, 1f, JewelLayer);
        var clip = new AnimationClip("tick") { loop = true }
            .Curve("Badge/Glow", ClipProperty.Alpha, K((0f, 0.35f), (0.8f, 0.65f), (1.6f, 0.35f)))
            .Curve("Badge/Clock", ClipProperty.RotationZ, K((0f, 0f), (0.08f, -14f), (0.16f, 11f), (0.24f, -7f), (0.32f, 4f), (0.4f, 0f), (1.6f, 0f)));
        Scale(clip, "Badge/Clock", K((0f, 1f), (0.08f, 1.15f), (0.4f, 1f), (1.6f, 1f)));
        Plays(root, clip);
        return root;
    }

    static SceneObject BuildSpecialGlow(World w)
    {
        var root = w.Create("SpecialGlow");
        Piece(w, "Halo", root, Pictures.FxGlow, -1, new Color(1f, 0.95f, 0.75f, 0.5f), 1.15f, JewelLayer);
        Piece(w, "Ring", root, Pictures.FxSpecial, 4, Color.white.WithAlpha(0.65f), 1f, JewelLayer);
        var clip = new AnimationClip("glow") { loop = true }
            .Curve("Halo", ClipProperty.Alpha, K((0f, 0.5f), (0.6f, 0.85f), (1.2f, 0.5f), (1.8f, 0.85f), (2.4f, 0.5f)))
            .Curve("Ring", ClipProperty.RotationZ, K((0f, 0f), (2.4f, -360f)))
            .Curve("Ring", ClipProperty.Alpha, K((0f, 0.65f), (0.6f, 0.95f), (1.2f, 0.65f), (1.8f, 0.95f), (2.4f, 0.65f)));
        Scale(clip, "Halo", K((0f, 1.15f), (0.6f, 1.45f), (1.2f, 1.15f), (1.8f, 1.45f), (2.4f, 1.15f)));
        Scale(clip, "Ring", K((0f, 1f), (0.6f, 1.08f), (1.2f, 1f), (1.8f, 1.08f), (2.4f, 1f)));
        Plays(root, clip);
        return root;
    }

    static SceneObject BuildEnchant(World w)
    {
        var root = w.Create("Enchant");
        Piece(w, "Aura", root, Pictures.FxGlow, -1, new Color(0.85f, 0.7f, 1f, 0.45f), 1.2f, JewelLayer);
        var orbit = w.Create("Orbit", root);
        var clip = new AnimationClip("enchant") { loop = true }
            .Curve("Aura", ClipProperty.Alpha, K((0f, 0.45f), (1f, 0.75f), (2f, 0.45f)))
            .Curve("Orbit", ClipProperty.RotationZ, K((0f, 0f), (2f, -360f)));
        Scale(clip, "Aura", K((0f, 1.2f), (1f, 1.45f), (2f, 1.2f)));
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI * 2 / 3;
            var spark = Piece(w, "Spark" + i, orbit, Pictures.FxSparkle, 6, Color.white, 0.3f, JewelLayer);
            spark.localPosition = new Vector3(MathF.Cos(a) * 0.45f, MathF.Sin(a) * 0.45f, 0);
            float p = i * 2f / 3;
            // Each spark twinkles once a turn, a third of a turn after the one before.
            Scale(clip, "Orbit/Spark" + i, K((0f, Twinkle(p, 0f)), (0.5f, Twinkle(p, 0.5f)), (1f, Twinkle(p, 1f)), (1.5f, Twinkle(p, 1.5f)), (2f, Twinkle(p, 2f))));
        }
        Plays(root, clip);
        return root;
    }

    static float Twinkle(float phase, float t) => 0.3f + 0.18f * MathF.Cos((t - phase) * MathF.PI);

    static SceneObject BuildThunderRow(World w)
    {
        var root = w.Create("ThunderRow");
        // Along the row as made; a column lightning resets the rotation to 0, which is upright.
        root.localRotation = 90f;
        var crackle = w.Create("Crackle", root);
        crackle.localRotation = 90f;
        Piece(w, "Glow", crackle, Pictures.FxGlow, -1, Electric.WithAlpha(0.5f), 1f, JewelLayer).localScale = new Vector3(1.7f, 0.7f, 1);
        Piece(w, "BoltA", crackle, Pictures.FxBolt, 6, Color.white, 1f, JewelLayer).localScale = new Vector3(0.36f, 0.85f, 1);
        Piece(w, "BoltB", crackle, Pictures.FxBolt, 6, Color.white, 1f, JewelLayer).localScale = new Vector3(0.36f, -0.85f, 1);
        var clip = new AnimationClip("crackle") { loop = true }
            .Curve("Crackle/BoltA", ClipProperty.Enabled, K((0f, 1f), (0.1f, 1f), (0.1f, 0f), (0.2f, 0f), (0.2f, 1f), (0.3f, 1f), (0.3f, 0f), (0.4f, 0f)))
            .Curve("Crackle/BoltB", ClipProperty.Enabled, K((0f, 0f), (0.1f, 0f), (0.1f, 1f), (0.2f, 1f), (0.2f, 0f), (0.3f, 0f), (0.3f, 1f), (0.4f, 1f)))
            .Curve("Crackle/BoltA", ClipProperty.Alpha, K((0f, 0.9f), (0.05f, 0.55f), (0.1f, 0.9f), (0.2f, 0.9f), (0.25f, 0.6f), (0.3f, 0.9f), (0.4f, 0.9f)))
            .Curve("Crackle/BoltB", ClipProperty.Alpha, K((0f, 0.9f), (0.15f, 0.6f), (0.2f, 0.9f), (0.35f, 0.55f), (0.4f, 0.9f)))
            .Curve("Crackle/Glow", ClipProperty.Alpha, K((0f, 0.7f), (0.2f, 0.4f), (0.4f, 0.7f)));
        Plays(root, clip);
        return root;
    }

    // ---- scene pieces ---------------------------------------------------------------------------

    /// <summary>
    /// The spark spray played with every lightning bolt (`objEffMGE`): a world-space emitter
    /// on the "Effect" layer at order 9. Play it with <see cref="PlayMge"/>; its sparks live
    /// 0.3 s, inside the bolt's 0.38 s.
    /// </summary>
    public static ParticleEmitter BuildMge(World world, SceneObject parent = null)
    {
        var obj = world.Create("EffMGE", parent);
        var mge = Burst(obj, Pictures.FxSparkle, Electric, 0, 5f, 12f, 0.12f, 0.28f, 0.3f, default, 9);
        mge.maxParticles = 3 * MgeBurst;
        return mge;
    }

    /// <summary>Sprays the bolt's sparks from <paramref name="from"/> along the bolt's direction.</summary>
    public static void PlayMge(ParticleEmitter mge, Vector3 from, Vector3 to)
    {
        if (mge == null) return;
        mge.gameObject.position = from;
        float angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
        mge.angleMin = angle - 18f;
        mge.angleMax = angle + 18f;
        mge.Emit(MgeBurst);
    }

    /// <summary>
    /// The red flash over the screen edges (`redglass`), stretched over the given canvas.
    /// Switching the returned animation on plays the flash once (0.5 s); at its end it
    /// switches itself off, rewound, so the next switch-on flashes again. A switch-on during
    /// a flash lets that flash run on.
    /// </summary>
    public static Animation BuildRedGlass(World world, SceneObject canvas)
    {
        var obj = world.Create("RedGlass", canvas);
        obj.AddComponent<UIRect>().Fill();
        obj.AddComponent<Image>(i =>
        {
            i.sprite = Pictures.FxRedGlass;
            i.color = Color.white.WithAlpha(0f);
            i.raycastTarget = false;
        });
        var anim = obj.AddComponent<Animation>();
        var clip = new AnimationClip(RedGlassClip)
            .Curve("", ClipProperty.Alpha, K((0f, 0f), (0.05f, 0.7f), (0.15f, 0.55f), (RedGlassDuration, 0f)))
            .Event(RedGlassDuration, o =>
            {
                var a = o.GetComponent<Animation>();
                a.Play(RedGlassClip);
                a.enabled = false;
            });
        anim.AddClip(clip);
        anim.Play(RedGlassClip);
        anim.enabled = false;
        return anim;
    }
}
