/*
 * Checks how a remembered window position is stored and how it is fitted to the displays present
 * at the next start. Read and Write are tried on an in-memory store, and Fit is a pure calculation
 * checked case by case against exact rectangles.
 */
using Lumora.Desktop;
using Microsoft.Xna.Framework;

namespace Lumora.Tests.Desktop;

public class WindowPlacementTests
{
    static readonly Rectangle Primary = new(0, 0, 1920, 1040);      // a task bar takes the bottom 40
    static readonly Rectangle RightMonitor = new(1920, 0, 1280, 1024);

    [Fact]
    public void The_placement_round_trips_through_the_preferences_and_a_partial_one_counts_as_none()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Read(prefs));

        // A negative top edge is part of the round trip: it must come back unchanged, since moving
        // a window into view is left to Fit.
        var placed = new WindowPlacement(new Rectangle(2100, -20, 600, 1000), fullScreen: true);
        placed.Write(prefs);
        Assert.Equal(placed, WindowPlacement.Read(prefs));

        prefs.SetInt(WindowPlacement.KeyWidth, 0);
        Assert.Null(WindowPlacement.Read(prefs));
        prefs.DeleteKey(WindowPlacement.KeyWidth);
        Assert.Null(WindowPlacement.Read(prefs));
    }

    /// <summary>
    /// Each row gives the reason, the remembered window, the displays and the result. Centring on
    /// Primary gives (1920 - 540) / 2 = 690 and (1040 - 960) / 2 = 40; pushing in from the right
    /// gives 1920 - 540 = 1380. The window at 1800 has 120 units on Primary and 420 on
    /// RightMonitor, so it moves to 1920.
    /// </summary>
    public static TheoryData<string, Rectangle, Rectangle[], Rectangle> Cases => new()
    {
        { "on screen: kept", new(100, 50, 540, 960), new[] { Primary }, new(100, 50, 540, 960) },
        { "no display known: kept", new(5000, 50, 540, 960), Array.Empty<Rectangle>(), new(5000, 50, 540, 960) },
        { "on the second monitor, which is there", new(2100, 20, 540, 960), new[] { Primary, RightMonitor }, new(2100, 20, 540, 960) },
        { "the second monitor is gone: centred on the first", new(2100, 20, 540, 960), new[] { Primary }, new(690, 40, 540, 960) },
        { "half off the right edge: pushed in", new(1700, 10, 540, 960), new[] { Primary }, new(1380, 10, 540, 960) },
        { "above the top: pulled down", new(300, -200, 540, 960), new[] { Primary }, new(300, 0, 540, 960) },
        { "taller than the display: shrunk to it", new(100, 0, 600, 1400), new[] { Primary }, new(100, 0, 600, 1040) },
        { "mostly on the second monitor: lands there", new(1800, 100, 540, 800), new[] { Primary, RightMonitor }, new(1920, 100, 540, 800) },
        { "a sliver of a window: grown to the smallest kept", new(10, 10, 20, 20), new[] { Primary }, new(10, 10, 135, 240) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_opens_whole_on_a_display_there_is(string why, Rectangle wanted, Rectangle[] displays, Rectangle expected)
    {
        Assert.True(expected == WindowPlacement.Fit(wanted, displays), why + ": got " + WindowPlacement.Fit(wanted, displays));
    }
}
