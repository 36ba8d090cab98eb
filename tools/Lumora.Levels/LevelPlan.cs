namespace Lumora.Levels;

/// <summary>
/// What one level should hold: how many layered cells, how many layers in all, how deep
/// a cell may go, and how many locks, ice and overlays, split from a difficulty target by
/// the level's theme.
/// </summary>
public sealed record LevelPlan(string Theme, string Pattern, int Layered, int Layers, int MaxType, int Locks, int Ice, int Overlays)
{
    public static readonly string[] Themes = { "layers", "deep", "locks", "ice", "overlays", "mixed" };

    public static readonly string[] Patterns =
    {
        "bottom", "top", "center", "edge", "rows", "columns", "checker", "diagonal",
        "scatter", "blocks", "band", "cross",
    };

    // Difficulty from which each obstacle appears; levels below never show it.
    public const double IceFrom = 9, LockFrom = 11, OverlayFrom = 13;

    public static LevelPlan For(double target, BoardShape shape, string theme, string pattern, LevelRandom rng)
    {
        int cells = shape.Count;
        double effectShare = theme switch
        {
            "locks" or "ice" => 0.4,
            "overlays" => 0.3,
            "mixed" => 0.45,
            _ => 0.0,
        } * rng.Range(0.8, 1.2);
        double effectBudget = target * effectShare;
        double lockShare = theme switch { "locks" => 1.0, "mixed" => 0.4, _ => 0 };
        double iceShare = theme switch { "ice" => 1.0, "mixed" => 0.35, _ => 0 };
        double overlayShare = theme switch { "overlays" => 1.0, "mixed" => 0.25, _ => 0 };

        int locks = target >= LockFrom ? (int)Math.Round(effectBudget * lockShare / DifficultyScore.Lock) : 0;
        int ice = target >= IceFrom ? (int)Math.Round(effectBudget * iceShare / DifficultyScore.Ice) : 0;
        int overlays = target >= OverlayFrom ? (int)Math.Round(effectBudget * overlayShare / DifficultyScore.Overlay) : 0;
        locks = Math.Min(locks, Math.Max(1, cells / 6));
        ice = Math.Min(ice, cells / 3);
        overlays = Math.Min(overlays, cells / 5);

        double effectCost = locks * DifficultyScore.Lock + ice * DifficultyScore.Ice + overlays * DifficultyScore.Overlay;
        double layerBudget = target - effectCost - (LevelMap.Size - cells) * DifficultyScore.Hole;
        int layers = Math.Max(3, (int)Math.Round(layerBudget));

        // Deeper stacks as the target grows: each extra layer on a cell is one more clear aimed there.
        double depth = theme == "deep" ? Math.Min(1.6 + target / 25, 8) : Math.Min(1.0 + target / 40, 7);
        depth *= rng.Range(0.85, 1.15);
        int layered = Math.Clamp((int)Math.Round(layers / depth), 3, cells);
        int needEffects = locks + ice + overlays;
        if (layered < needEffects) layered = Math.Min(cells, needEffects);
        int maxType = Math.Clamp(2 + (int)Math.Ceiling(target / (theme == "deep" ? 12 : 22)), 2, 9);
        layers = Math.Clamp(layers, layered, layered * (maxType - 1));
        return new LevelPlan(theme, pattern, layered, layers, maxType, locks, ice, overlays);
    }
}
