namespace Lumora.Levels;

/// <summary>One generated level with what the generator aimed at and what it got.</summary>
public sealed record GeneratedLevel(int Level, LevelMap Map, double Target, double Score, string Family, string Theme, string Pattern)
{
    public bool IsRest => DifficultyCurve.IsRest(Level);
    public LevelStats Stats => LevelStats.Of(Map);
}
