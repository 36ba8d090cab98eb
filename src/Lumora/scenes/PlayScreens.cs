using Lumora.Services;

namespace Lumora.Scenes;

/// <summary>
/// The play scene's screens, all hidden until the game shows them. Built by
/// <see cref="PlayScreensLayout.Build"/>; buttons get their actions from the game logic.
/// </summary>
public sealed class PlayScreens
{
    public SceneObject Root { get; init; }
    public PlayScreensHintPanel HintPanel { get; init; }
    public PlayScreensPause Pause { get; init; }
    public PlayScreensWin Win { get; init; }
    public PlayScreensLose Lose { get; init; }
    public PlayScreensRevive Revive { get; init; }
    public PlayScreensHelp Help { get; init; }
    /// <summary>The win screen's rate menu, over the win screen.</summary>
    public MenuRate Rate { get; init; }

    public IEnumerable<PlayScreensScreen> All => new PlayScreensScreen[] { HintPanel, Pause, Win, Lose, Revive, Help };
}
