namespace Lumora.Turn;

/// <summary>
/// The board effects by name; each value is the effect's index in
/// <see cref="EffectSpawner.EffectTemplates"/>. Index 3 is unused.
/// </summary>
public enum EffectKind
{
    JewelCrash = 0,
    BombBlast = 1,
    Enchant = 2,
    FloatingScore = 4,
    LightningCrackle = 5,
    FireArrow = 6,
    ClockBadge = 7,
    StarWin = 8,
    IceCrash = 9,
    LockCrash = 10,
    Bolt = 11,
    MiniStar = 12,
    ParticleStars = 13,
    SpecialGlow = 14,
}
