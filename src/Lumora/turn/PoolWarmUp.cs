namespace Lumora.Turn;

/// <summary>
/// Builds, over the first frames of a level, the copies the play scene's pools reach in the
/// busiest games the bot has played, so a cascade late in a level finds them ready instead of
/// building new ones (and making garbage) mid-turn. A few copies a frame keep the frames
/// smooth; the copies wait inactive, so nothing drawn and no random number changes.
/// </summary>
public sealed class PoolWarmUp : Component
{
    /// <summary>Copies built in one frame at most.</summary>
    public int perFrame = CopiesPerFrame;

    // The most copies of each template one level needed: every level played by the bot with two
    // seeds, the largest pool of the 7,000 games. Jewels count the destroyed ones in quarantine.
    public const int Jewels = 844, ColourBombs = 9;
    public const int ExplosionRings = 48, RainbowCrashes = 75, MiniStars = 78, ParticleStars = 84, Scores = 51;
    public const int Glows = 11, ClockBadges = 7, IceCrashes = 12, LockCrashes = 8, Bolts = 8, Blasts = 6, FireArrows = 6, FlyingClocks = 3;
    // 0.1-0.2 ms more a frame headless: the whole warm-up is over in 1.3 s.
    public const int CopiesPerFrame = 16;

    readonly List<(Prefab template, int count, SceneObject parent, bool reused)> plan = new();
    int step;

    protected internal override void Start()
    {
        if (!world.warmPools) { enabled = false; return; }
        var fx = EffectSpawner.effect;
        // The effects first: the first match wants them.
        if (fx != null)
        {
            Add(fx.prefExpEffCirle, ExplosionRings, fx.JewelCrashParent);
            Add(fx.objRainbowCrash, RainbowCrashes, fx.JewelCrashParent);
            Add(fx, EffectKind.MiniStar, MiniStars, fx.objScreen);
            Add(fx, EffectKind.ParticleStars, ParticleStars, fx.parent);
            Add(fx, EffectKind.FloatingScore, Scores, fx.parent);
            // Decorations wait as roots: they go back to their pool off a destroyed jewel.
            Add(fx, EffectKind.SpecialGlow, Glows, null);
            Add(fx, EffectKind.ClockBadge, ClockBadges, null);
            Add(fx, EffectKind.IceCrash, IceCrashes, fx.parent);
            Add(fx, EffectKind.LockCrash, LockCrashes, fx.parent);
            Add(fx, EffectKind.Bolt, Bolts, fx.parent);
            Add(fx, EffectKind.BombBlast, Blasts, fx.parent);
            Add(fx, EffectKind.FireArrow, FireArrows, fx.parent);
            Add(fx.prefClock, FlyingClocks, fx.objScreen);
        }
        // Jewels last: the board is dealt by then, and more are needed only as jewels go.
        var spawner = JewelSpawner.spawn;
        if (spawner != null)
        {
            Add(spawner.JewelObject, Jewels, spawner.JewelParent, reused: true);
            Add(spawner.JewelColor, ColourBombs, spawner.JewelParent, reused: true);
            Add(spawner.Star, 1, spawner.JewelParent, reused: true);
        }
        if (plan.Count == 0) enabled = false;
    }

    void Add(EffectSpawner fx, EffectKind kind, int count, SceneObject parent)
    {
        if ((int)kind < fx.EffectTemplates.Count) Add(fx.EffectTemplates[(int)kind], count, parent);
    }

    void Add(Prefab template, int count, SceneObject parent, bool reused = false)
    {
        if (template != null) plan.Add((template, count, parent, reused));
    }

    protected internal override void Update()
    {
        int budget = perFrame;
        while (budget > 0 && step < plan.Count)
        {
            var (template, count, parent, reused) = plan[step];
            int built = world.Warm(template, count, budget, parent, reused);
            budget -= built;
            if (budget > 0) step++;
        }
        if (step >= plan.Count)
        {
            world.ReserveRoomForPools();
            enabled = false;
        }
    }
}
