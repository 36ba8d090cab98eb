/*
 * Holds the name and colours that set the seven world maps apart, looked up by world number
 * through Of. MapScene.Build fetches one theme and passes it to the road and canvas builders; the
 * scenery sprites come from Pictures, by the same number.
 */
namespace Lumora.Scenes;

/// <summary>The look of one world map: its name, road and bar colours, and its pictures.</summary>
public sealed record MapTheme(string Title, Color Road, Color RoadEdge, Color Sky, Color Accent)
{
    /// <summary>
    /// The position is the world number minus one, so the order matters. Colours go in as road,
    /// road edge, sky, accent; swapping two still compiles.
    /// </summary>
    public static readonly MapTheme[] Worlds =
    {
        new("Sunny Meadow", Color.FromBytes(236, 200, 140), Color.FromBytes(150, 104, 60), Color.FromBytes(120, 200, 90), Color.FromBytes(255, 210, 80)),
        new("Coral Coast", Color.FromBytes(250, 236, 200), Color.FromBytes(180, 140, 90), Color.FromBytes(40, 150, 210), Color.FromBytes(90, 230, 255)),
        new("Golden Dunes", Color.FromBytes(255, 232, 170), Color.FromBytes(190, 120, 50), Color.FromBytes(230, 170, 90), Color.FromBytes(255, 180, 60)),
        new("Frost Peaks", Color.FromBytes(210, 240, 255), Color.FromBytes(100, 150, 200), Color.FromBytes(170, 210, 240), Color.FromBytes(150, 230, 255)),
        new("Ember Valley", Color.FromBytes(255, 140, 50), Color.FromBytes(120, 30, 20), Color.FromBytes(70, 30, 40), Color.FromBytes(255, 120, 40)),
        new("Candy Grove", Color.FromBytes(255, 220, 240), Color.FromBytes(210, 90, 150), Color.FromBytes(240, 150, 200), Color.FromBytes(255, 130, 200)),
        new("Starlight Sky", Color.FromBytes(190, 210, 255), Color.FromBytes(90, 80, 200), Color.FromBytes(30, 30, 80), Color.FromBytes(200, 170, 255)),
    };

    /// <summary>
    /// Worlds count from 1 and out-of-range numbers are clamped: 0 gives Sunny Meadow, 9 gives
    /// Starlight Sky.
    /// </summary>
    public static MapTheme Of(int world) => Worlds[Math.Clamp(world, 1, Worlds.Length) - 1];
}
