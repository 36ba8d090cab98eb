using Lumora.Turn;

namespace Lumora.Scenes;

public static partial class PlayEffects
{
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
