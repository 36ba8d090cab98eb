namespace Lumora.Level;

/// <summary>How the next map build arrives: what happened before the map was opened.</summary>
public enum eTypeMoveFrome
{
    /// <summary>A plain visit (from home): the remembered level's popup opens.</summary>
    MOVE_FROM_HOME = 0,
    /// <summary>A level was won: the marker walks to the new current level.</summary>
    MOVE_FROME_PLAY_NEXT = 1,
    /// <summary>A switch forward: arrive at a level of this world.</summary>
    MOVE_FROME_MAP_SWITCH_NEXT = 2,
    /// <summary>A switch back (or into worlds 6 and 7): arrive at the world-switch position.</summary>
    MOVE_FROME_MAP_SWITCH_PER = 3,
}
