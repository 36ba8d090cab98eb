namespace Lumora;

/// <summary>
/// The numbers the whole game is built around, in one place. The components keep their own
/// names for them (<c>DataLoader.LEVEL_COUNT</c>, <c>GameController.DROP_DELAY</c>, ...) as
/// aliases of these.
/// </summary>
public static class GameConstants
{
    /// <summary>Levels of arcade mode.</summary>
    public const int LevelCount = 3500;
    /// <summary>Levels on one world map.</summary>
    public const int LevelsPerWorld = 500;
    /// <summary>World maps.</summary>
    public const int WorldCount = LevelCount / LevelsPerWorld;
    /// <summary>An arcade level's clock, seconds; also the most a time bonus can fill it to.</summary>
    public const float LevelTime = 270f;
    /// <summary>Fall speed of a jewel, cells a second.</summary>
    public const float DropSpeed = 12.0f;
    /// <summary>Gravity debounce: seconds after the last clearing step before jewels fall.</summary>
    public const float DropDelay = 0.4f;
}
