namespace Lumora.Turn;

/// <summary>
/// Counts down to the check for a board without moves; armed with every clearing step and
/// postponed by every destroyed jewel. Only the arming is here so far: the countdown and the
/// reshuffle of a board without moves are still to come.
/// </summary>
public sealed class NoMoreMoveController : Component
{
    /// <summary>Seconds from the last change on the board to the check.</summary>
    public const float CheckDelay = 0.7f;

    /// <summary>Seconds left before the check.</summary>
    public float DELAY;
}
