namespace Lumora.Engine;

/// <summary>
/// Start-up choices the player (or a tester) gave on the command line that the game itself
/// acts on: a level to open straight away and the classic mode.
/// </summary>
public sealed record LaunchOptions
{
    public static readonly LaunchOptions Default = new();

    /// <summary>Level number to open at start, or null for the normal start.</summary>
    public int? level { get; init; }
    /// <summary>Start in classic mode.</summary>
    public bool classic { get; init; }
}
