namespace Lumora.Engine;

/// <summary>A banner size in density-independent pixels; a full-width one spans the screen.</summary>
public readonly record struct AdSize(int width, int height, bool fullWidth = false)
{
    public static AdSize Banner => new(320, 50);
    public static AdSize MediumRectangle => new(300, 250);
    public static AdSize FullBanner => new(468, 60);
    public static AdSize Leaderboard => new(728, 90);
    /// <summary>As wide as the screen, banner height.</summary>
    public static AdSize SmartBanner => new(0, 50, fullWidth: true);
}
