using XnaPoint = Microsoft.Xna.Framework.Point;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lumora.Desktop;

/// <summary>
/// The window's size, position and full-screen state, kept in the preferences between runs.
/// A remembered place is fitted into the displays there are now, so a window last seen on a
/// monitor that is gone (or a smaller one) still opens whole and on screen.
/// </summary>
public readonly record struct WindowPlacement(XnaRectangle bounds, bool fullScreen)
{
    public const string KeyX = "WINDOW_X", KeyY = "WINDOW_Y", KeyWidth = "WINDOW_W", KeyHeight = "WINDOW_H", KeyFullScreen = "WINDOW_FULLSCREEN";

    /// <summary>The smallest window kept: a quarter of the design size.</summary>
    public static readonly XnaPoint MinimumSize = new(LumoraGame.DesignWidth / 4, LumoraGame.DesignHeight / 4);

    /// <summary>The remembered placement, or null when none (or only part of one) was stored.</summary>
    public static WindowPlacement? Read(IPreferenceStore prefs)
    {
        if (!prefs.HasKey(KeyX) || !prefs.HasKey(KeyY) || !prefs.HasKey(KeyWidth) || !prefs.HasKey(KeyHeight)) return null;
        int w = prefs.GetInt(KeyWidth), h = prefs.GetInt(KeyHeight);
        if (w <= 0 || h <= 0) return null;
        return new WindowPlacement(new XnaRectangle(prefs.GetInt(KeyX), prefs.GetInt(KeyY), w, h), prefs.GetInt(KeyFullScreen) == 1);
    }

    public void Write(IPreferenceStore prefs)
    {
        prefs.SetInt(KeyX, bounds.X);
        prefs.SetInt(KeyY, bounds.Y);
        prefs.SetInt(KeyWidth, bounds.Width);
        prefs.SetInt(KeyHeight, bounds.Height);
        prefs.SetInt(KeyFullScreen, fullScreen ? 1 : 0);
    }

    /// <summary>
    /// The window rectangle fitted into the displays' usable areas: on the display it overlaps
    /// most (the first display when it overlaps none, centred there), no larger than that
    /// display and wholly inside it. With no display known the rectangle is kept as it is.
    /// </summary>
    public static XnaRectangle Fit(XnaRectangle wanted, IReadOnlyList<XnaRectangle> displays)
    {
        if (displays.Count == 0) return wanted;
        int best = -1;
        long bestArea = 0;
        for (int i = 0; i < displays.Count; i++)
        {
            var overlap = XnaRectangle.Intersect(wanted, displays[i]);
            long area = (long)overlap.Width * overlap.Height;
            if (area > bestArea) { bestArea = area; best = i; }
        }
        bool lost = best < 0;
        var d = displays[lost ? 0 : best];
        int w = Math.Clamp(wanted.Width, Math.Min(MinimumSize.X, d.Width), d.Width);
        int h = Math.Clamp(wanted.Height, Math.Min(MinimumSize.Y, d.Height), d.Height);
        int x = lost ? d.X + (d.Width - w) / 2 : Math.Clamp(wanted.X, d.X, d.Right - w);
        int y = lost ? d.Y + (d.Height - h) / 2 : Math.Clamp(wanted.Y, d.Y, d.Bottom - h);
        return new XnaRectangle(x, y, w, h);
    }
}
