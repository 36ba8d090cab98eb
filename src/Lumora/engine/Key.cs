namespace Lumora.Engine;

/// <summary>
/// The keys the game reads for play and menus. The host maps its own key codes onto these;
/// anything else it keeps to itself (full screen, screenshots).
/// </summary>
public enum Key : byte
{
    Left, Right, Up, Down,
    W, A, S, D,
    Enter, Space, Tab,
    H, P,
}
